using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>
/// The star on a score bar notch: invisible until the bar awards it, then it pops in with its clip and throws a
/// few sparks (not with reduced motion).
/// </summary>
public sealed class ScoreBarStar : Component
{
    public bool filled;
    public StarType starType;
    public Animation? anim;
    public UIImage? image;
    /// <summary>Name of the clip that brings the star in (the player's default clip).</summary>
    public string state = "";
    /// <summary>The sparks' player, beside the star; none for a plain star.</summary>
    public Animation? sparkle;

    readonly Action<StarType> onStar;

    public ScoreBarStar() => onStar = OnStarGet;

    protected override void Awake()
    {
        anim = GetComponent<Animation>();
        image = GetComponent<UIImage>();
        if (anim?.clip is { } clip)
        {
            state = clip.name;
            ScoreBar.onStarGet += onStar;
        }
    }

    protected override void OnEnable() => transform.localScale = Vector3.Zero;

    protected override void OnDestroy() => Listeners.Remove(ref ScoreBar.onStarGet, onStar);

    void OnStarGet(StarType type)
    {
        if (type != starType || !gameObject.activeInHierarchy) return;
        if (image is not null) image.enabled = true;
        if (sparkle is not null && !GameSettings.reducedMotion)
        {
            sparkle.enabled = true;
            sparkle.Play();
        }
        if (anim is null) return;
        anim.enabled = true;
        anim.Play(state);
    }

    public void Refresh()
    {
        if (image is not null) image.enabled = filled;
        transform.localPosition = Vector3.Zero;
        transform.localRotation = 0f;
        transform.localScale = Vector3.One;
    }
}
