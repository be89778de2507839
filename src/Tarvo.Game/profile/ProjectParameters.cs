using Tarvo.Engine;

namespace Tarvo.Profile;

/// <summary>
/// Designer tuning values read by many parts of the game (physics, lives, board spacing, music level).
/// The defaults below apply to anything the project file leaves out.
/// </summary>
public sealed class ProjectParameters : Component
{
    public const string sectionName = "ProjectParameters";

    public static ProjectParameters? main { get => GameContext.current.parameters; private set => GameContext.current.parameters = value; }

    public float chip_acceleration = 20f;
    public float chip_max_velocity = 17f;
    public float swap_duration = 0.2f;
    /// <summary>Minutes between two refilled lives.</summary>
    public int refilling_time = 30;
    /// <summary>Hour of the day at which the daily free spin becomes due.</summary>
    public int dailyreward_hour = 10;
    public int lifes_limit = 5;
    /// <summary>Distance between neighbouring cell centres in world units.</summary>
    public float slot_offset = 0.7f;
    /// <summary>Music volume at full slider.</summary>
    public float music_volume_max = 0.4f;
    public string ios_AppID = "";
    /// <summary>The game's store page on the web, opened to rate the game and to update it ("" for none).</summary>
    public string store_page_address = "";
    /// <summary>The praise words after a long cascade, each with its sound (designer list "feedbacks").</summary>
    public List<Chips.ComboFeedback.Feedback> feedbacks = new();
    /// <summary>The eight sectors of the spin wheel, from the store's designer file.</summary>
    public List<SpinWheelReward> spinWheelRewards = new();

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    /// <summary>Takes the designer values of the "ProjectParameters" section.</summary>
    public void Configure(ConfigFile file)
    {
        var s = file.Section(sectionName);
        s.Read(nameof(chip_acceleration), ref chip_acceleration, 0.01f, 1000f);
        s.Read(nameof(chip_max_velocity), ref chip_max_velocity, 0.01f, 1000f);
        s.Read(nameof(swap_duration), ref swap_duration, 0.01f, 10f);
        s.Read(nameof(refilling_time), ref refilling_time, 1, 7 * 24 * 60);
        s.Read(nameof(dailyreward_hour), ref dailyreward_hour, 0, 23);
        s.Read(nameof(lifes_limit), ref lifes_limit, 0, 1000);
        s.Read(nameof(slot_offset), ref slot_offset, 0.01f, 100f);
        s.Read(nameof(music_volume_max), ref music_volume_max, 0f, 1f);
        s.Read(nameof(ios_AppID), ref ios_AppID);
        s.Read(nameof(store_page_address), ref store_page_address);
        s.ReportUnknown();
        // Optional: without the list there is no praise.
        if (!file.Has(nameof(feedbacks))) return;
        feedbacks = Session.ConfigEntry.ReadList<Chips.ComboFeedback.Feedback>(file, nameof(feedbacks), "praise", static (entry, _) =>
        {
            string text = entry.Text("text", "");
            if (text.Length == 0)
            {
                entry.Error("text", "expected the praise word; entry skipped.");
                return null;
            }
            entry.ReportUnknown("text", "audioClipName");
            return new Chips.ComboFeedback.Feedback { text = text, audioClipName = entry.Text("audioClipName", "") };
        });
    }

    /// <summary>Puts the component in the scene with the values of the project file.</summary>
    public static ProjectParameters Create(ConfigFile file)
    {
        var parameters = new GameObject(sectionName).AddComponent<ProjectParameters>();
        parameters.Configure(file);
        return parameters;
    }
}
