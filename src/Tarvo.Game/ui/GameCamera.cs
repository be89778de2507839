using System.Collections;
using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Session;

namespace Tarvo.UI;

/// <summary>
/// The board camera. It waits above the board, glides down to frame the board in the <see cref="FieldArea"/>
/// when a level is shown and back up when it ends, and re-frames when the window changes size. All motion runs
/// on interface time, so it is the same whatever the game's time scale.
/// </summary>
public sealed class GameCamera : Component
{
    public static readonly Vector3 parkingPosition = new(0, 10, depth);
    public const float depth = -10f;
    public const float parkingSize = 5f;
    const float glideSpeed = 6f;
    const float easeFloor = 0.05f;
    const float resizeSpeed = 3f;

    public static GameCamera? main { get => GameContext.current.gameCamera; set => GameContext.current.gameCamera = value; }
    public static Camera? cam { get => GameContext.current.boardCamera; set => GameContext.current.boardCamera = value; }

    /// <summary>The board is shown (or on its way in).</summary>
    public bool playing;

    readonly Action onResize;
    Camera? view;
    Routine? glide, resize;
    // Where the glide in is heading; a resize during it moves the goal rather than cutting the glide short.
    Vector3 glideEnd;

    public GameCamera() => onResize = Reframe;

    protected override void Awake()
    {
        main = this;
        cam = view = GetComponent<Camera>();
        UIAssistant.onScreenResize += onResize;
        // The session shows and hides the board through this camera.
        SessionLinks.placeCamera = Park;
        SessionLinks.showBoard = () => StartShowField();
        SessionLinks.hideBoard = HideAndWait;
        SessionLinks.boardOnScreen = () => playing;
    }

    protected override void Start() => Reframe();

    protected override void OnDestroy()
    {
        Listeners.Remove(ref UIAssistant.onScreenResize, onResize);
        if (main != this) return;
        main = null;
        cam = null;
    }

    /// <summary>Starts the glide that brings the board in; nothing when it is shown already.</summary>
    public Routine StartShowField()
    {
        if (!playing) StopGlides();
        return Track(StartCoroutine(ShowField()));
    }

    /// <summary>Starts the glide that takes the board away; wait on the routine to know it is gone.</summary>
    public Routine StartHideField()
    {
        if (playing) StopGlides();
        return Track(StartCoroutine(HideField()));
    }

    void StopGlides()
    {
        StopCoroutine(glide);
        StopCoroutine(resize);
    }

    // A call that had nothing to do must not hide the glide that is still running.
    Routine Track(Routine routine)
    {
        if (!routine.isDone) glide = routine;
        return routine;
    }

    /// <summary>Waits above the board at the size of a plain screen, ready to glide in.</summary>
    public void Park()
    {
        // A board already on screen (shown under a tutorial) stays where it is when its session starts.
        if (playing) return;
        transform.position = parkingPosition;
        if (view is not null) view.orthographicSize = parkingSize;
    }

    // The glide runs on the camera, so stopping the routine that waits for it never leaves the board half gone.
    IEnumerator HideAndWait()
    {
        var hide = StartHideField();
        if (!hide.isDone) yield return hide;
    }

    public IEnumerator ShowField()
    {
        if (playing) yield break;
        playing = true;
        while (!FieldArea.UpdateParameters()) yield return null;
        var camera = view;
        if (camera is null) yield break;

        camera.orthographicSize = GetTargetSize();
        glideEnd = GetTargetPosition(camera.orthographicSize);
        var start = parkingPosition;
        float t = 0;
        while (t < 1)
        {
            t = Advance(t);
            transform.position = Vector3.Lerp(start, glideEnd, Math.Min(t, 1f));
            yield return null;
        }
    }

    public IEnumerator HideField()
    {
        if (!playing) yield break;
        playing = false;
        var from = transform.position;
        float t = 0;
        while (t < 1)
        {
            t = Advance(t);
            transform.position = Vector3.Lerp(from, parkingPosition, Math.Min(t, 1f));
            yield return null;
        }
    }

    // Fastest in the middle of the glide, slow at both ends, never quite still.
    static float Advance(float t) =>
        t + (0.5f - MathF.Abs(0.5f - t) + easeFloor) * Time.unscaledDeltaTime * glideSpeed / (GameSettings.reducedMotion ? GameSettings.calmGlide : 1f);

    /// <summary>A glide or a re-framing is under way.</summary>
    public bool moving => glide is { isDone: false } || resize is { isDone: false };

    /// <summary>Puts a shown board in its frame at once, cutting any glide short (tests, tools).</summary>
    public void SnapToField()
    {
        if (!playing || view is null || !FieldArea.UpdateParameters()) return;
        StopGlides();
        view.orthographicSize = GetTargetSize();
        transform.position = GetTargetPosition(view.orthographicSize);
    }

    /// <summary>
    /// Frames the board again for the current window. While the board is hidden, or gliding away, the camera
    /// stays where it is; while it glides in, the glide heads for the new frame.
    /// </summary>
    public void Reframe()
    {
        // A camera of an earlier scene that still hears the event stays out of it.
        if (main != this || view is null || !playing || !FieldArea.UpdateParameters()) return;
        if (glide is not null && !glide.isDone)
        {
            view.orthographicSize = GetTargetSize();
            glideEnd = GetTargetPosition(view.orthographicSize);
            return;
        }
        StopCoroutine(resize);
        resize = StartCoroutine(Resize());
    }

    IEnumerator Resize()
    {
        var camera = view;
        if (camera is null) yield break;
        float size = GetTargetSize();
        var target = GetTargetPosition(size);
        float speed = Math.Max(resizeSpeed, resizeSpeed * Vector3.Distance(transform.position, target));
        while (playing && (transform.position != target || camera.orthographicSize != size))
        {
            float step = speed * Time.unscaledDeltaTime;
            camera.orthographicSize = MoveTowards(camera.orthographicSize, size, step);
            transform.position = MoveTowards(transform.position, target, step);
            yield return null;
        }
    }

    /// <summary>The orthographic size at which the current level's board fits the field area.</summary>
    public static float GetTargetSize()
    {
        var level = LevelProfile.main;
        var screen = ScreenPixels();
        return GetTargetSize(level?.width ?? 9, level?.height ?? 9, FieldAssistant.SlotOffset(),
            FieldArea.size, FieldArea.screen_size, screen.X, screen.Y);
    }

    /// <summary>
    /// The orthographic size at which a board of w × h cells, o apart, fits both ways into an area of
    /// areaSize inside an interface of interfaceSize, on a screen of W × H pixels.
    /// </summary>
    public static float GetTargetSize(int w, int h, float o, Vector2 areaSize, Vector2 interfaceSize, float W, float H)
    {
        if (!(areaSize.X > 0) || !(areaSize.Y > 0) || !(W > 0) || !(H > 0)) return o * Math.Max(w, h) * 0.5f;
        float byWidth = o * w * (interfaceSize.X / areaSize.X) * 0.5f * H / W;
        float byHeight = o * h * (interfaceSize.Y / areaSize.Y) * 0.5f;
        return Math.Max(byWidth, byHeight);
    }

    /// <summary>Where the camera stands, at size s, for the board's centre to show in the field area's centre.</summary>
    public static Vector3 GetTargetPosition(float s)
    {
        var screen = ScreenPixels();
        return GetTargetPosition(s, FieldArea.position, FieldArea.screen_size, screen.X, screen.Y);
    }

    public static Vector3 GetTargetPosition(float s, Vector2 areaPosition, Vector2 interfaceSize, float W, float H)
    {
        if (!(interfaceSize.X > 0) || !(interfaceSize.Y > 0) || !(H > 0)) return new Vector3(0, 0, depth);
        return new Vector3(
            s * W / H * (-2f * areaPosition.X / interfaceSize.X),
            s * (-2f * areaPosition.Y / interfaceSize.Y),
            depth);
    }

    static Vector2 ScreenPixels()
    {
        var input = Runtime.Current?.input;
        return input is null ? new Vector2(540, 960) : new Vector2(input.screenWidth, input.screenHeight);
    }

    static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.CopySign(step, to - from);

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0 ? to : from + d / length * step;
    }
}
