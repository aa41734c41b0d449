using Engine;
using Engine.Audio;

namespace Game;

/// <summary>The voice clip by name shared by the sound managers: the first exact match plays, at a volume that stays on the source.</summary>
internal static class VoiceLookup
{
    public static bool Play(List<AudioClip>? clips, AudioSource voice, string name, float volume, DebugLog log, string listName)
    {
        if (clips != null)
            foreach (var clip in clips)
            {
                if (clip == null || !string.Equals(clip.Name, name, StringComparison.Ordinal)) continue;
                voice.volume = volume;
                voice.PlayOneShot(clip);
                return true;
            }
        log.Write($"sound: no voice clip \"{name}\" in {listName}; nothing plays");
        return false;
    }
}
