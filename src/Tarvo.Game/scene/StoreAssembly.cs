using Tarvo.Engine;
using Tarvo.Profile;

namespace Tarvo.Scene;

/// <summary>The store and its catalogue, read before the pages so its pages can list what it sells.</summary>
public static class StoreAssembly
{
    public static TarvoStoreAssistant Build(Runtime runtime, string configFolder)
    {
        var file = ConfigFile.Load(Path.Combine(configFolder, StoreCatalogue.FileName), runtime.log);
        var catalogue = StoreCatalogue.Load(file);
        if (ProjectParameters.main is { } parameters) parameters.spinWheelRewards = catalogue.sectors;
        var store = TarvoStoreAssistant.Create(catalogue);
        store.Configure(file);
        spinWheelSection = file.Section("SpinWheel");
        return store;
    }

    /// <summary>The wheel's designer values, for the wheel page built after the store.</summary>
    public static ConfigSection? spinWheelSection { get => GameContext.current.spinWheelSection; set => GameContext.current.spinWheelSection = value; }
}
