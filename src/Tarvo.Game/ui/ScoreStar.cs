using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Session;

namespace Tarvo.UI;

/// <summary>
/// A star of the win and level-start pages: lit when the score (the session's, or the player's best on the
/// selected level) reaches its threshold. Checked twice a second, so a star lights up soon after it is earned.
/// </summary>
public sealed class ScoreStar : Component
{
    const float checkInterval = 0.5f;

    public UIImage? image;
    public Animation? anim;
    public float lastUpdate;
    public bool filled;
    public string fullStar = "";
    public string emptyStar = "";
    public StarType starType;
    /// <summary>Compare the running session's score instead of the stored best score.</summary>
    public bool fromCurrentScore;

    protected override void Awake()
    {
        image = GetComponent<UIImage>();
        anim = GetComponent<Animation>();
    }

    protected override void OnEnable()
    {
        lastUpdate = 0;
        filled = false;
        if (emptyStar.Length > 0 && image is not null) image.sprite = emptyStar;
        // The light-up clip plays from its start each time the page opens, not from where it was left.
        if (anim is not null)
        {
            anim.Stop();
            anim.enabled = false;
        }
        transform.localScale = System.Numerics.Vector3.One;
        transform.localRotation = 0;
    }

    protected override void Update()
    {
        float now = Time.unscaledTime;
        if (now - lastUpdate < checkInterval) return;
        lastUpdate = now;

        var level = LevelProfile.main;
        if (level is null) return;
        int threshold = StarScores.Threshold(level, starType);
        int score = fromCurrentScore ? SessionAssistant.main?.score ?? 0 : StarScores.BestScore();
        filled = threshold <= score;
        if (anim is not null) anim.enabled = filled;
        if (!filled || image is null) return;
        image.enabled = true;
        if (fullStar.Length > 0) image.sprite = fullStar;
    }
}
