/*
 * Makes a chip act as a stone: its answers keep it out of matches, and Destroying runs as a
 * coroutine that scores, detaches the chip and drops an effect before the clip has finished,
 * removing the object only afterwards.
 */
using System.Collections;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.UI;
using Tarvo.Scene.Sounds;

namespace Tarvo.Chips;

/// <summary>A stone: fills a cell, never matches, breaks under blasts and matches beside it, and pays for itself.</summary>
public sealed class StoneChip : Component, IChipLogic, IAnimateChip
{
    /// <summary>The effect left where a stone breaks.</summary>
    public const string CrushEffect = "StoneCrush";

    static readonly string[] clipNames = ["Destroying"];
    static readonly WaitForSeconds crushDelay = new(0.1f);

    Chip? _chip;

    public Chip chip => _chip ??= GetComponent<Chip>()!;

    protected override void Awake() => _chip = GetComponent<Chip>();

    public string GetChipType() => "Stone";
    public bool IsMatchable() => false;
    public int GetPotencial() => 1;
    public string[] GetClipNames() => clipNames;

    /// <summary>
    /// Adds just the stone, with no check for duplicates: a stack that already holds it gets it
    /// twice.
    /// </summary>
    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        stack.Add(chip);
        return stack;
    }

    public IEnumerator Destroying()
    {
        var c = chip;
        c.busy = true;
        AudioAssistant.Shot(SoundNames.StoneCrush);
        c.Play("Destroying");
        yield return crushDelay;
        // Busy covers just the 0.1 s delay, so the chip is released while its clip still plays.
        c.busy = false;
        c.SetScore(1);
        c.ParentRemove();
        ContentAssistant.main?.GetItem(CrushEffect, transform.position);
        while (c.IsPlaying("Destroying")) yield return null;
        Destroy(gameObject);
    }
}
