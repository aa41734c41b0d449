/*
 * Draws one SVG at every size the icon formats need and packs the results into a PNG, an ICO and
 * an ICNS file. Drawing finishes before the output folder is touched, so a picture that cannot be
 * drawn leaves no files behind. The exit code is 2 for wrong arguments, 1 for a failure and 0 on
 * success.
 */
using Engine.Desktop.Platform;
using Engine.Desktop.Window;
using Engine;

// Draws the app's icon from its SVG picture into the files a published build carries:
// NAME.png (256 pixels, for Linux desktop entries), NAME.ico (Windows) and NAME.icns (macOS).
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: Icons SVG OUTPUT-FOLDER NAME (writes NAME.png, NAME.ico and NAME.icns)");
    return 2;
}
var (svg, folder, name) = (args[0], args[1], args[2]);
if (!File.Exists(svg))
{
    Console.Error.WriteLine($"icons: there is no picture {Path.GetFullPath(svg)}");
    return 1;
}
var drawn = new Dictionary<int, byte[]>();
// Returns the encoded picture, drawn once per size and then taken from the dictionary, or null
// after reporting the problem.
byte[]? Png(int size)
{
    if (drawn.TryGetValue(size, out var png)) return png;
    var rgba = WindowIcon.Draw(svg, size, out var problem);
    if (rgba == null)
    {
        Console.Error.WriteLine($"icons: cannot draw {svg} at {size} pixels: {problem}");
        return null;
    }
    return drawn[size] = PngCodec.Encode(new CapturedImage(size, size, rgba));
}
// The two formats may share sizes, so duplicates are dropped. The PNG below reads drawn[256], so
// 256 must stay in one of the lists.
var sizes = IconFiles.IcoSizes.Concat(IconFiles.IcnsEntries.Select(e => e.Size)).Distinct().ToArray();
if (sizes.Any(s => Png(s) == null)) return 1;
try
{
    Directory.CreateDirectory(folder);
    File.WriteAllBytes(Path.Combine(folder, name + ".png"), drawn[256]);
    File.WriteAllBytes(Path.Combine(folder, name + ".ico"), IconFiles.Ico(IconFiles.IcoSizes.Select(s => (s, drawn[s])).ToArray()));
    File.WriteAllBytes(Path.Combine(folder, name + ".icns"), IconFiles.Icns(IconFiles.IcnsEntries.Select(e => (e.Size, drawn[e.Size])).ToArray()));
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"icons: cannot write the icons into {Path.GetFullPath(folder)}: {e.Message}");
    return 1;
}
Console.WriteLine($"icons: {name}.png, {name}.ico and {name}.icns in {Path.GetFullPath(folder)}");
return 0;
