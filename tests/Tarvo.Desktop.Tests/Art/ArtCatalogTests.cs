/*
 * Checks the catalogue's painted pictures against the sprite names held in the game's own
 * constants, so a name added there without a picture fails here. The tests share one lazily
 * painted set and read its raw RGBA bytes: coverage and buffer size for each name, alpha outlines
 * for the chips, and slice insets for the stretchable pictures.
 */
using System.Reflection;
using Tarvo.Desktop.Art;
using Tarvo.Scene;

namespace Tarvo.Desktop.Tests.Art;

public class ArtCatalogTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test; the catalogue is
    /// painted once, on first use, and must not be altered by a test.
    /// </summary>
    static readonly Lazy<Picture[]> painted = new(ArtCatalog.PaintAll);

    /// <summary>Every name the game can ask for, read from its list of picture names.</summary>
    static IEnumerable<string> NamesTheGameUses()
    {
        foreach (var field in typeof(Sprites).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not string value) continue;
            // A trailing dot marks a prefix rather than a full name, so it is expanded with its
            // known endings; prefixes without a branch of their own fall through to the colour
            // names.
            if (value.EndsWith('.'))
            {
                if (value == Sprites.BlockPrefix || value == Sprites.MapStarsPrefix)
                {
                    for (int level = 1; level <= 3; level++) yield return value + level;
                    continue;
                }
                if (value == Sprites.BoosterPrefix)
                {
                    foreach (var id in Tarvo.Scene.Pages.PageIcons.boosters) yield return value + id;
                    continue;
                }
                // The map's names are keyed by the section's look and by the level's goal.
                string[]? keys = value == Sprites.MapPrefix ? Sprites.MapLooks : value == Sprites.MapNodePrefix ? Sprites.MapGoals : null;
                if (keys is not null)
                {
                    foreach (var key in keys) yield return value + key;
                    continue;
                }
                foreach (var color in Sprites.ColorNames) yield return value + color;
            }
            else yield return value;
        }
    }

    [Fact]
    public void Every_name_the_game_uses_is_painted_and_visible()
    {
        // ToDictionary throws on a repeated key, so two pictures with one name also fail the test.
        var byName = painted.Value.ToDictionary(p => p.name);
        foreach (var name in NamesTheGameUses())
        {
            Assert.True(byName.TryGetValue(name, out var picture), $"'{name}' is not painted");
            Assert.True(picture!.coverage > 0.02f, $"'{name}' is nearly empty ({picture.coverage:P1} covered)");
            Assert.Equal(picture.width * picture.height * 4, picture.rgba.Length);
        }
    }

    [Fact]
    public void Chips_differ_in_outline_so_the_board_reads_without_colour()
    {
        var masks = Sprites.ColorNames.Select(c => Mask(painted.Value.Single(p => p.name == Sprites.ChipPrefix + c))).ToArray();
        for (int a = 0; a < masks.Length; a++)
        for (int b = a + 1; b < masks.Length; b++)
        {
            // For two equal outlines of 100 pixels, 90 shared gives 90/110 = 0.82 and passes,
            // while 92 gives 92/108 = 0.852 and fails.
            double overlap = Overlap(masks[a], masks[b]);
            Assert.True(overlap < 0.85, $"{Sprites.ColorNames[a]} and {Sprites.ColorNames[b]} chips have nearly the same outline ({overlap:P0})");
        }
    }

    [Fact]
    public void Nine_slice_insets_leave_a_middle_to_stretch()
    {
        foreach (var p in painted.Value.Where(p => p.isNineSlice))
        {
            // Strictly less, so at least one column remains between the insets.
            Assert.True(p.sliceLeft + p.sliceRight < p.width, p.name);
            Assert.True(p.sliceTop + p.sliceBottom < p.height, p.name);
        }
    }

    static bool[] Mask(Picture p)
    {
        var mask = new bool[p.width * p.height];
        // Alpha is the fourth byte of each pixel: pixel 2 is read at index 11. Half-clear edges
        // and soft shadows at 128 or below stay outside the outline.
        for (int i = 0; i < mask.Length; i++) mask[i] = p.rgba[i * 4 + 3] > 128;
        return mask;
    }

    /// <summary>Shared area over combined area of two outlines.</summary>
    static double Overlap(bool[] a, bool[] b)
    {
        // Both masks must have the same length, since one index walks the two.
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        // Two empty masks count as identical, which makes blank chips fail instead of dividing by
        // zero.
        return either == 0 ? 1 : both / (double)either;
    }
}
