using Tarvo.Profile;
using Tarvo.Session;

namespace Tarvo.Scene.Pages;

/// <summary>One house advertisement: a picture of the game's own and two lines about a feature of it.</summary>
public sealed class HouseAdCard
{
    public string sprite = "";
    public string title = "";
    public string text = "";

    /// <summary>The phrase keys of the cards' titles and texts.</summary>
    public static List<string> KeysOf(List<HouseAdCard> cards)
    {
        var keys = new List<string>();
        foreach (var card in cards)
        {
            keys.Add(card.title);
            keys.Add(card.text);
        }
        return keys;
    }
}

/// <summary>The cards of the house advertisements, from the "houseAds" list of the project file.</summary>
public static class HouseAdCards
{
    public const string listName = "houseAds";

    public static List<HouseAdCard> Read(ConfigFile file)
    {
        var cards = ConfigEntry.ReadList<HouseAdCard>(file, listName, "house advertisement", static (entry, _) =>
        {
            string title = entry.Text("title", "");
            if (title.Length == 0)
            {
                entry.Error("title", "expected the card's title; card skipped.");
                return null;
            }
            entry.ReportUnknown("sprite", "title", "text");
            return new HouseAdCard { title = title, sprite = entry.Text("sprite", Sprites.Seed), text = entry.Text("text", "") };
        });
        // Without designer cards the game still has something true to say about itself.
        if (cards.Count == 0) cards.Add(new HouseAdCard { sprite = Sprites.Seed, title = "ads.card_jelly", text = "ads.card_jelly_text" });
        return cards;
    }
}
