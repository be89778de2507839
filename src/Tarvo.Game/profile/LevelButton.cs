using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Profile;

/// <summary>
/// One level's button on the map: its number, a lock until the level is open, the stars earned so far, a
/// picture for the level's goal, and a little dance on the level that is the player's to play now.
/// </summary>
public sealed class LevelButton : Component
{
    public const string currentClip = "Current";

    static LevelButton() => Messages.Register<LevelButton>(nameof(OnClick), static b => b.OnClick());

    public int level;
    public ScoreStarFromMemory? stars;
    public TextRenderer? level_number;
    public SpriteRenderer? background;
    public FieldTarget[] targets = [];
    /// <summary>Background picture of each entry of <see cref="targets"/>.</summary>
    public string[] sprites = [];
    public string locked_sprite = "";
    public Animation? anim;
    /// <summary>Shown over the current level only: where the player is on the map.</summary>
    public GameObject? marker;
    /// <summary>Shown on levels the game grew itself.</summary>
    public GameObject? sprout;

    public bool locked { get; private set; }

    // Numbers drawn on buttons, made once: re-initialising a button allocates nothing.
    static Dictionary<int, string> numbers => GameContext.current.levelNumberTexts;

    public void Initialize()
    {
        var profile = ProfileAssistant.main?.local_profile;
        int current = profile?.current_level ?? 1;
        if (stars is not null)
        {
            stars.level = level;
            stars.Refresh();
        }
        if (level_number is not null) level_number.text = NumberText(level);
        // The background picture sits on "BG"; no path lookup, which would allocate on every refresh.
        var bg = background?.transform;
        if (bg is not null) bg.localScale = System.Numerics.Vector3.One;

        bool isCurrent = level == current;
        if (anim is not null)
        {
            if (isCurrent) anim.Play(currentClip);
            else
            {
                anim.Stop();
                if (bg is not null) bg.localScale = System.Numerics.Vector3.One;
            }
        }
        marker?.SetActive(isCurrent);
        sprout?.SetActive(GameContext.current.grownNumbers.Contains(level));

        locked = current < level;
        if (locked)
        {
            if (background is not null) background.sprite = locked_sprite;
            stars?.gameObject.SetActive(false);
            if (level_number is not null) level_number.color = new Color(0.93f, 0.9f, 0.85f, 1f);
            return;
        }
        if (level_number is not null) level_number.color = Color.white;
        // An open button may be tapped: its board is read meanwhile, off the game's thread.
        Level.all.ReadSoon(level);
        if (background is not null)
        {
            var goal = Level.all.TryGetSummary(level, out var p) ? p.target : FieldTarget.None;
            int found = Array.IndexOf(targets, goal);
            if (sprites.Length > 0) background.sprite = sprites[found >= 0 && found < sprites.Length ? found : 0];
        }
        stars?.gameObject.SetActive(true);
    }

    public static string NumberText(int n)
    {
        if (!numbers.TryGetValue(n, out var text)) numbers[n] = text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return text;
    }

    /// <summary>The section's picture goes behind the board; an open level is launched.</summary>
    public void OnClick()
    {
        GetComponentInParent<MapLocation>()?.ApplyBackground();
        if (locked) return;
        Level.LoadLevel(level);
    }
}
