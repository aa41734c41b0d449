using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// Compiles now, on the calling thread, the code of closed generic types that no ahead-of-time compiled
/// image can hold (generic code over another assembly's value type, such as raylib's texture): the window's
/// thread would otherwise compile it in its first frames. Only a head start: a method that cannot be
/// compiled this way is compiled where it is first called, as it would have been.
/// </summary>
public static class CodeAhead
{
    private const BindingFlags Everything = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Compiles every method and constructor of each type, and of the types nested in it (its lambdas' closures).</summary>
    public static void Compile(params Type[] closedTypes)
    {
        foreach (var type in closedTypes) CompileType(type);
    }

    private static void CompileType(Type type)
    {
        if (type.ContainsGenericParameters) return;
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodImplementationFlags().HasFlag(MethodImplAttributes.InternalCall)) continue;
            try { RuntimeHelpers.PrepareMethod(method.MethodHandle, type.IsGenericType ? type.GetGenericArguments().Select(a => a.TypeHandle).ToArray() : null); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException) { }
        }
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            // a generic type's nested types share its type parameters
            var arguments = type.IsGenericType ? type.GetGenericArguments() : Type.EmptyTypes;
            if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == arguments.Length)
            {
                try { CompileType(nested.MakeGenericType(arguments)); }
                catch (ArgumentException) { } // constraints the arguments do not meet
            }
            else if (!nested.IsGenericTypeDefinition) CompileType(nested);
        }
    }
}
