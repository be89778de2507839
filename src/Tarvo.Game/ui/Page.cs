namespace Tarvo.UI;

/// <summary>
/// One screen of the game: the panels shown together, the panels it leaves as they are, its music and the
/// game time scale it sets. Designer data (content/config/pages.json).
/// </summary>
public sealed class Page
{
    public string name = "";
    public List<CPanel> panels = new();
    public List<CPanel> ignoring_panels = new();
    /// <summary>Music track name; "" keeps whatever plays.</summary>
    public string soundtrack = "";
    /// <summary>Shown at start.</summary>
    public bool default_page;
    public bool setTimeScale;
    /// <summary>Game time scale applied when <see cref="setTimeScale"/> is on; 0 pauses the game.</summary>
    public float timeScale = 1f;

    public override string ToString() => name;
}
