using System.Collections;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.UI;
using Tarvo.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Chips;

// Two bombs together: one big diamond-shaped blast.
public sealed partial class SimpleBomb
{
    public const string MixEffect = "SimpleMixEffect";
    /// <summary>Cells within this many steps (along rows and columns together) go up in the double blast.</summary>
    public const int MixReach = 3;

    static readonly WaitForSeconds mixAfterBlast = new(0.6f);

    /// <summary>The mix with another bomb (the partner has been hidden already).</summary>
    public void SimpleMix(Chip? secondary) => StartCoroutine(SimpleMixRoutine());

    IEnumerator SimpleMixRoutine()
    {
        var c = chip;
        var session = SessionAssistant.main;
        c.busy = true;
        c.destroyable = false;
        session?.EventCounter();

        Blast.Effect(MixEffect, transform.position, Blast.Bright(c.id));
        AudioAssistant.Shot(SoundNames.BombCrush);
        session?.EventCounter();
        Blast.TakeCellJam(c);
        c.Minimize();
        session?.EventCounter();

        var cell = c.slot;
        var profile = LevelProfile.main;
        if (cell is not null && profile is not null)
        {
            var b = cell.coord;
            for (int x = 0; x < profile.width; x++)
                for (int y = 0; y < profile.height; y++)
                    if (Math.Abs(x - b.x) + Math.Abs(y - b.y) <= MixReach) Crush(new int2(x, y));
        }
        Blast.Explode(transform.position, 5f, 30f);
        yield return mixAfterBlast;

        c.busy = false;
        while (c.IsPlaying()) yield return null;
        if (cell is not null) FieldAssistant.main?.BlockCrush(cell.coord, false, false);
        c.HideChip(false);
    }
}
