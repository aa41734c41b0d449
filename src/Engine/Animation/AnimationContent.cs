/*
 * Hooks puppets and the animation components into a content library, so that mistakes in authored
 * content come back as messages. Register builds the puppet library and hands the content library
 * its lookup and checks. The three object validators each take one scene object and look only at
 * the components on that object, though animator tracks may reach its children by path. They are
 * iterators: the checks run as the caller enumerates the messages, and an object with no faults
 * yields none.
 */
using Engine.Content;

namespace Engine.Animation;

/// <summary>Registers puppets as an asset kind of the content library and checks the animation components of content files.</summary>
public static class AnimationContent
{
    /// <summary>Lets content name puppets by string and adds the animation checks to the content check.</summary>
    public static PuppetLibrary Register(ContentLibrary content)
    {
        var puppets = new PuppetLibrary(content);
        content.RegisterAssetKind<PuppetData>("puppet", puppets.Get, puppets.HasErrors, p => ContentLibrary.HashText(p.SourceHash));
        content.AssetCheckers.Add(puppets.CheckAll);
        content.ObjectValidators.Add(CheckAnimators);
        content.ObjectValidators.Add(CheckSkeletons);
        content.ObjectValidators.Add(CheckAuthoredTweens);
        return puppets;
    }

    private static IEnumerable<string> CheckAnimators(SceneObject o)
    {
        foreach (var animator in o.GetComponents<Animator>())
        {
            // Names are gathered in a pass of their own, so a state may name a later one as its
            // next. Comparison is ordinal, so "Run" and "run" are two states.
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var s in animator.states)
            {
                // Animator.Find returns the first state with a matching name, so a second one of
                // that name could not be reached.
                if (string.IsNullOrEmpty(s.name)) yield return "Animator: a state has no name";
                else if (!names.Add(s.name)) yield return $"Animator: two states are named \"{s.name}\"";
            }
            if (!string.IsNullOrEmpty(animator.defaultState) && !names.Contains(animator.defaultState))
                yield return $"Animator.defaultState: no state \"{animator.defaultState}\"";
            foreach (var s in animator.states)
            {
                var where = $"Animator state \"{s.name}\"";
                if (!string.IsNullOrEmpty(s.next) && !names.Contains(s.next)) yield return $"{where}: next state \"{s.next}\" does not exist";
                if (s.loop && s.LengthSeconds <= 0) yield return $"{where}: a looping state needs keys over time or a durationSeconds";
                foreach (var t in s.tracks)
                {
                    // Resolves the path as Animator.Apply does; playback skips a track with no
                    // target silently, so the mistake shows here.
                    var target = t.path is "." or "" ? o : o.Find(t.path);
                    var track = $"{where}, track {t.property} of \"{t.path}\"";
                    if (target == null) { yield return $"{track}: no child at path \"{t.path}\""; continue; }
                    if (t.times.Count == 0) yield return $"{track}: no keys";
                    if (t.times.Count != t.values.Count) yield return $"{track}: {t.times.Count} times but {t.values.Count} values";
                    // Equal neighbouring times pass, since sampling treats a zero span as
                    // finished. Only the first step back is told: times 0, 2, 1, 0.5 report key 2.
                    for (var i = 1; i < t.times.Count; i++)
                        if (t.times[i] < t.times[i - 1]) { yield return $"{track}: times go backwards at key {i}"; break; }
                    // Three keys have two segments, so two eases at most; fewer are fine, as the
                    // track's own ease fills in. The floor of 0 keeps a track without keys or
                    // eases from being reported here.
                    if (t.eases.Count > Math.Max(0, t.times.Count - 1)) yield return $"{track}: more eases than segments between keys";
                    if (t.property == AnimatedProperty.Alpha && !Animator.HasAlphaTarget(target))
                        yield return $"{track}: \"{t.path}\" has no picture, group or skeleton to fade";
                }
            }
        }
    }

    private static IEnumerable<string> CheckSkeletons(SceneObject o)
    {
        foreach (var sk in o.GetComponents<SkeletonAnimation>())
        {
            // a skeleton may wait for its data (a script gives it a puppet later); naming an animation needs one
            if (sk.puppet == null)
            {
                if (sk.names.Count > 0) yield return "SkeletonAnimation.names: names are given but no puppet is set to play them";
                if (!string.IsNullOrEmpty(sk.animation)) yield return $"SkeletonAnimation.animation: \"{sk.animation}\" is named but no puppet is set";
                // The checks below read the puppet, so a skeleton without one must stop here.
                continue;
            }
            foreach (var (name, motion) in sk.names)
                if (!sk.puppet.HasAnimation(motion))
                    yield return $"SkeletonAnimation.names: \"{name}\" maps to \"{motion}\", which puppet \"{sk.puppet.Name}\" cannot play";
            if (!string.IsNullOrEmpty(sk.animation) && !sk.HasAnimation(sk.animation))
                yield return $"SkeletonAnimation.animation: \"{sk.animation}\" maps to nothing in puppet \"{sk.puppet.Name}\"";
        }
    }

    private static IEnumerable<string> CheckAuthoredTweens(SceneObject o)
    {
        foreach (var tw in o.GetComponents<AuthoredTween>())
        {
            if (string.IsNullOrEmpty(tw.id)) yield return "AuthoredTween: needs an id";
            if (tw.durationSeconds < 0) yield return "AuthoredTween.durationSeconds: must not be negative";
            // The fade acts on the tween's own object, never a child, so that object must carry
            // the alpha.
            if (tw.kind == AuthoredTweenKind.Fade && !Animator.HasAlphaTarget(o)) yield return "AuthoredTween: a fade needs a picture, group or skeleton on its object";
        }
    }
}
