/*
 * Links a path and a property to a live object and turns a blended number into a change on it.
 * Animation clears sum and weight, adds each playing clip's weighted value, calls Refresh to
 * locate the object, then hands the result to Write. Read goes the other way and supplies
 * restValue when a binding is made or a rest pose is captured. Read and Write both rely on a
 * Refresh that returned true just before.
 */
using Tarvo.Engine.Rendering;

namespace Tarvo.Engine;

/// <summary>
/// One animated property of one object under a player, shared by every clip that drives it, so that clips
/// blend. Targets are found by path and found again when they are gone or gained no colour target yet.
/// </summary>
internal sealed class AnimationBinding
{
    /// <summary>
    /// Child names from the root downwards; an empty array means the root itself.
    /// </summary>
    readonly string[] pathParts;
    /// <summary>
    /// Filled only for colour properties; while it is empty, each Refresh searches again.
    /// </summary>
    readonly List<Component> colorTargets = new(2);
    GameObject? target;

    public readonly string path;
    public readonly AnimatedProperty property;
    /// <summary>The pose a fade starts from, for weight that no clip claims.</summary>
    public float restValue;
    /// <summary>
    /// Running totals of one ApplyPose pass. With one clip giving 10 at weight 0.25 and a restValue
    /// of 2, sum is 2.5 and the pose becomes 2.5 + 2 * 0.75 = 4.
    /// </summary>
    public float sum, weight;

    public AnimationBinding(AnimationTrack track)
    {
        path = track.path;
        pathParts = track.pathParts;
        property = track.property;
        // Until the real pose is read: the neutral value of the property.
        restValue = property is AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.PositionZ
            or AnimatedProperty.Rotation ? 0f : 1f;
    }

    /// <summary>
    /// Depends on the enum keeping ColorR to ColorA next to each other.
    /// </summary>
    bool isColor => property is >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA;

    /// <summary>
    /// Scale and ScaleX on one path do not match, so they get separate bindings that both write X;
    /// the one later in the player's list wins.
    /// </summary>
    public bool Matches(AnimationTrack track) => track.property == property && track.path == path;

    /// <summary>Finds the target again when it is missing; false when there is nothing to drive.</summary>
    public bool Refresh(Transform root)
    {
        // Names are not compared again, so a renamed target stays bound until Forget; one that
        // died or left the root's hierarchy is looked up afresh.
        if (target is null || !target.alive || !target.transform.IsChildOf(root))
        {
            target = Find(root, pathParts);
            colorTargets.Clear();
        }
        if (target is null) return false;
        if (isColor)
        {
            if (colorTargets.Count == 0) CollectColorTargets(target);
            return colorTargets.Count > 0;
        }
        return true;
    }

    public void Forget()
    {
        target = null;
        colorTargets.Clear();
    }

    /// <summary>
    /// Takes the first living child with each name and never backtracks: if that child lacks the
    /// next part, the result is null even when a sibling of the same name has it.
    /// </summary>
    static GameObject? Find(Transform root, string[] parts)
    {
        var t = root;
        for (int p = 0; p < parts.Length; p++)
        {
            Transform? next = null;
            var kids = t.children;
            for (int i = 0; i < kids.Count; i++)
            {
                if (kids[i].gameObject.name == parts[p] && kids[i].gameObject.alive)
                {
                    next = kids[i];
                    break;
                }
            }
            if (next is null) return null;
            t = next;
        }
        return t.gameObject;
    }

    void CollectColorTargets(GameObject go)
    {
        var comps = go.components;
        // The type pattern groups as "Renderer or IColorTarget", so the alive test covers both
        // kinds.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].alive && comps[i] is Renderer or IColorTarget) colorTargets.Add(comps[i]);
    }

    public float Read()
    {
        var t = target!.transform;
        switch (property)
        {
            case AnimatedProperty.PositionX: return t.localPosition.X;
            case AnimatedProperty.PositionY: return t.localPosition.Y;
            case AnimatedProperty.PositionZ: return t.localPosition.Z;
            case AnimatedProperty.ScaleX:
            // Scale writes X and Y alike but is read from X alone, so a fade from an uneven scale
            // starts from X.
            case AnimatedProperty.Scale: return t.localScale.X;
            case AnimatedProperty.ScaleY: return t.localScale.Y;
            case AnimatedProperty.Rotation: return t.localRotation;
            case AnimatedProperty.Active: return target.activeSelf ? 1f : 0f;
            default:
                // The first colour target stands for all of them; Refresh returning true
                // guarantees there is one.
                var c = ColorOf(colorTargets[0]);
                return property switch
                {
                    AnimatedProperty.ColorR => c.r,
                    AnimatedProperty.ColorG => c.g,
                    AnimatedProperty.ColorB => c.b,
                    _ => c.a,
                };
        }
    }

    public void Write(float v)
    {
        var t = target!.transform;
        switch (property)
        {
            case AnimatedProperty.PositionX: t.localPosition.X = v; break;
            case AnimatedProperty.PositionY: t.localPosition.Y = v; break;
            case AnimatedProperty.PositionZ: t.localPosition.Z = v; break;
            case AnimatedProperty.ScaleX: t.localScale.X = v; break;
            case AnimatedProperty.ScaleY: t.localScale.Y = v; break;
            case AnimatedProperty.Scale:
                t.localScale.X = v;
                t.localScale.Y = v;
                break;
            case AnimatedProperty.Rotation: t.localRotation = v; break;
            // A blend still ends in on or off: 1 at weight 0.6 with 0 at weight 0.4 gives 0.6,
            // which is on.
            case AnimatedProperty.Active: target.SetActive(v >= 0.5f); break;
            default:
                for (int i = 0; i < colorTargets.Count; i++)
                {
                    // Each target's colour is read anew and one channel replaced, so the other
                    // channels keep what their own bindings wrote.
                    var c = ColorOf(colorTargets[i]);
                    c = property switch
                    {
                        AnimatedProperty.ColorR => c with { r = v },
                        AnimatedProperty.ColorG => c with { g = v },
                        AnimatedProperty.ColorB => c with { b = v },
                        _ => c with { a = v },
                    };
                    if (colorTargets[i] is Renderer r) r.color = c;
                    else ((IColorTarget)colorTargets[i]).color = c;
                }
                break;
        }
    }

    /// <summary>
    /// Tests Renderer first, as Write does, so a component that is both is read and written through
    /// the same property.
    /// </summary>
    static Color ColorOf(Component c) => c is Renderer r ? r.color : ((IColorTarget)c).color;
}
