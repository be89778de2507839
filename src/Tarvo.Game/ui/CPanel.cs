using System.Collections;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>
/// One interface panel of the page system. It shows and hides itself with optional named clips, played on
/// unscaled time so panels still move while a page has stopped the game. Every clip that plays is counted in
/// <see cref="uiAnimation"/>, which the whole game reads as "the interface is busy".
/// </summary>
public sealed class CPanel : Component
{
    /// <summary>Panel clips playing now, over all panels.</summary>
    public static int uiAnimation { get => GameContext.current.uiAnimation; set => GameContext.current.uiAnimation = value; }

    /// <summary>A frozen panel is not hidden by page switches; enabling its object again unfreezes it.</summary>
    public bool freez;
    /// <summary>Clip played when hiding ("" hides at once).</summary>
    public string hide = "";
    /// <summary>Clip played when showing ("" shows at once).</summary>
    public string show = "";
    /// <summary>The clip chosen by the last visibility change.</summary>
    public string currentClip = "";
    public Animation? anim;

    bool playing;
    Routine? clipRoutine;

    /// <summary>This panel is playing a clip; each change moves <see cref="uiAnimation"/> by one.</summary>
    public bool isPlaying
    {
        get => playing;
        private set
        {
            if (playing == value) return;
            playing = value;
            uiAnimation += value ? 1 : -1;
        }
    }

    Animation? player => anim ??= GetComponent<Animation>();

    protected override void Awake() => anim ??= GetComponent<Animation>();

    protected override void OnEnable() => freez = false;

    // A routine stops with its object; the busy count must not keep a clip that will never end.
    protected override void OnDisable()
    {
        isPlaying = false;
        clipRoutine = null;
    }

    protected override void OnDestroy() => isPlaying = false;

    /// <summary>Shows or hides the panel, with its clip unless <paramref name="immediate"/>.</summary>
    public void SetVisible(bool visible, bool immediate = false)
    {
        if (gameObject.activeSelf == visible) return;
        currentClip = "";
        if (visible)
        {
            LetPointerThrough(false);
            gameObject.SetActive(true);
            if (show.Length == 0) return;
            currentClip = show;
        }
        else
        {
            if (hide.Length == 0)
            {
                gameObject.SetActive(false);
                return;
            }
            currentClip = hide;
            // A panel on its way out (a loading screen fading off the board) no longer catches the pointer.
            LetPointerThrough(true);
        }

        if (!immediate)
        {
            Play(currentClip);
            return;
        }
        StopClip();
        PoseAtEnd(currentClip);
        // Hidden now means hidden now: the end pose of the hide clip is kept for the next show.
        if (!visible) gameObject.SetActive(false);
    }

    bool pointerLetThrough;

    void LetPointerThrough(bool through)
    {
        if (through == pointerLetThrough || GetComponent<CanvasGroup>() is not { } group) return;
        pointerLetThrough = through;
        group.blocksRaycasts = !through;
    }

    /// <summary>Plays a clip from its start, even when another one is playing.</summary>
    public void Play(string clip)
    {
        if (clipRoutine is not null) StopCoroutine(clipRoutine);
        clipRoutine = StartCoroutine(PlayClipRoutine(clip));
    }

    /// <summary>Plays a clip unless one is already playing.</summary>
    public void PlayClip(string clip)
    {
        if (!isPlaying) Play(clip);
    }

    IEnumerator PlayClipRoutine(string clip)
    {
        var a = player;
        var state = a?.GetState(clip);
        if (a is null || state is null)
        {
            // No such clip: the change happens at once, as with no clip at all.
            if (clip == hide) gameObject.SetActive(false);
            yield break;
        }

        isPlaying = true;
        a.Play(clip);
        // The routine moves the clip itself, on interface time; the player only holds the pose.
        state.speed = 0f;
        state.time = 0f;
        a.Sample();
        var clock = Runtime.Current!.clock;
        float length = state.length, position = 0f;
        while (position < length)
        {
            yield return null;
            position = Math.Min(length, position + Math.Min(clock.unscaledDeltaTime, clock.maximumDeltaTime));
            state.time = position;
            a.Sample();
        }

        clipRoutine = null;
        isPlaying = false;
        if (clip == hide) gameObject.SetActive(false);
    }

    void StopClip()
    {
        if (clipRoutine is not null) StopCoroutine(clipRoutine);
        clipRoutine = null;
        isPlaying = false;
    }

    void PoseAtEnd(string clip)
    {
        var a = player;
        var state = a?.GetState(clip);
        if (a is null || state is null) return;
        a.Play(clip);
        state.speed = 0f;
        state.time = state.length;
        a.Sample();
        a.Stop(clip);
    }
}
