using System.Collections;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Profile;
using Tarvo.Session;
using Tarvo.UI;
using static Tarvo.Utils.Utils;

namespace Tarvo.Chips;

/// <summary>
/// Praise after a long cascade: once the board has been quiet for half a second after a move, a move that set
/// off three or more waves of matches gets a word and its sound.
/// </summary>
public sealed class ComboFeedback : Component, Tarvo.UI.INeedLocalization
{
    /// <summary>One praise entry of the designer list "feedbacks".</summary>
    public sealed class Feedback
    {
        /// <summary>The phrase key of the praise word.</summary>
        public string text = "";
        public string audioClipName = "";
    }

    /// <summary>Waves of matches one move must set off to be praised.</summary>
    public const int Waves = 3;

    public static ComboFeedback? main { get => GameContext.current.comboFeedback; set => GameContext.current.comboFeedback = value; }

    public List<string> RequriedLocalizationKeys()
    {
        var keys = new List<string>();
        if (ProjectParameters.main?.feedbacks is { } feedbacks)
            foreach (var f in feedbacks) keys.Add(f.text);
        return keys;
    }

    public TextRenderer? text;
    public Animation? anim;

    Func<bool>? quiet;

    protected override void Awake()
    {
        main = this;
        anim = GetComponent<Animation>();
        text = GetComponentInChildren<TextRenderer>(true);
        text?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    protected override void OnEnable() => StartCoroutine(PlayRoutine());

    IEnumerator PlayRoutine()
    {
        quiet ??= static () => SessionAssistant.main?.CanIWait() ?? false;
        var session = SessionAssistant.main;
        int lastSwap = session?.swapEvent ?? 0;
        int lastCount = session?.matchCount ?? 0;
        while (true)
        {
            session = SessionAssistant.main;
            var feedbacks = ProjectParameters.main?.feedbacks;
            if (session is not null && session.matchCount - lastCount >= Waves && feedbacks is { Count: > 0 })
            {
                var pick = feedbacks[random.Range(0, feedbacks.Count)];
                if (text is not null)
                {
                    text.text = Tarvo.UI.Phrases.Get(pick.text);
                    text.gameObject.SetActive(true);
                }
                anim?.Play();
                AudioAssistant.Shot(pick.audioClipName);
                while (anim is not null && anim.isPlaying) yield return null;
            }
            text?.gameObject.SetActive(false);

            // A new level starts its counts again from nothing; that counts as a change too.
            while (SessionAssistant.main is null || SessionAssistant.main.swapEvent == lastSwap) yield return null;
            session = SessionAssistant.main;
            lastCount = session.matchCount;
            lastSwap = session.swapEvent;
            yield return null;
            yield return WaitFor(quiet, 0.5f);
        }
    }
}
