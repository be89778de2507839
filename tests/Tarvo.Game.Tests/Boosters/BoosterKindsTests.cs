using Tarvo.Boosters;
using Tarvo.Engine.Platform;
using Tarvo.Game.Tests.Profile;
using Tarvo.Profile;

namespace Tarvo.Game.Tests.Boosters;

/// <summary>The booster records and the designer's booster file must tell of the same boosters.</summary>
public class BoosterKindsTests
{
    [Fact]
    public void Every_bar_record_has_its_button_in_the_booster_file_and_every_button_its_record()
    {
        var log = new Log();
        var catalogue = BoosterCatalogue.Load(ConfigFile.Load(Path.Combine(RepoContent.folder, "config", BoosterCatalogue.FileName), log));
        foreach (var kind in BoosterKinds.bar)
        {
            var button = catalogue.Find(kind.item);
            Assert.True(button is not null, kind.item + " has no button in " + BoosterCatalogue.FileName);
            // A booster with a behaviour template is a Page button that names it; one without runs on its button.
            Assert.Equal(kind.build is null ? BoosterButtonType.Message : BoosterButtonType.Page, button!.type);
            if (kind.build is not null) Assert.Equal(kind.logic, button.logic_content);
            Assert.Contains(kind.item, BoosterKinds.held);
        }
        foreach (var button in catalogue.buttons) Assert.True(BoosterKinds.TryGet(button.boosterItemId, out _), button.boosterItemId + " has no record");
        foreach (var start in catalogue.startBoosters) Assert.Contains(start.boosterItemId, BoosterKinds.held);
    }
}
