using Engine.Audio;
using Engine.Audio.Synth;
using Engine.Content;

namespace Pennelo;

/// <summary>
/// The sound clips while their recipes are still being read on another thread: templates can be parsed
/// meanwhile, and the first name looked up waits for them. A failed read shows as no clips here; whoever
/// started the read awaits it and reports the failure.
/// </summary>
internal sealed class ClipsBeingRead(Task<RecipeClipLibrary> reading) : IClipLibrary
{
    private IClipLibrary Library
    {
        get
        {
            Task.WaitAny(reading);
            return reading.IsCompletedSuccessfully ? reading.Result : Empty;
        }
    }

    private static readonly IClipLibrary Empty = new NoClips();

    public AudioClip? Get(string name) => Library.Get(name);
    public IEnumerable<string> Names => Library.Names;
    public IReadOnlyList<ContentError> Errors => Library.Errors;
    public bool IsBroken(string name) => Library.IsBroken(name);

    private sealed class NoClips : IClipLibrary
    {
        public AudioClip? Get(string name) => null;
        public IEnumerable<string> Names => [];
        public IReadOnlyList<ContentError> Errors => [];
    }
}
