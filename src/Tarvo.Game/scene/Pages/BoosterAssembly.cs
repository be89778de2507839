/*
 * Turns booster slots that the pages have already built into working buttons, driven by a
 * catalogue loaded from the config folder. Build loads it, then DressBar and DressStartSlots look
 * up each slot by name, attach components and copy the catalogue's values into them; both get the
 * pressable part from MakeButton. The pages must therefore stand under uiRoot before Build runs. A
 * missing container or slot is logged and passed over, so the other boosters are still set up.
 * Build also sets static values on SelectedBoosterIcon and BoosterBot and registers a debug
 * action.
 */
using Tarvo.Boosters;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Scene.Pages;

/// <summary>
/// Makes the booster pictures of the pages work: the bar under the board becomes the booster buttons, and
/// the slots of the level-start popup become the start-up booster toggles with their locks, all set up from
/// the designer's booster file.
/// </summary>
public static class BoosterAssembly
{
    /// <summary>
    /// Must match the "BoosterList" object that FieldPages.BuildField creates; after a rename on
    /// one side only, DressBar finds no bar and just logs a warning.
    /// </summary>
    public const string barPath = FieldPages.Field + "/BoosterList";
    public const string startSlotsPath = MapPages.LevelSelectedPopup + "/Frame/Window/Boosters";

    public static BoosterCatalogue Build(Transform uiRoot, string configFolder, Log log)
    {
        var catalogue = BoosterCatalogue.Load(ConfigFile.Load(Path.Combine(configFolder, BoosterCatalogue.FileName), log));
        DressBar(uiRoot, catalogue, log);
        DressStartSlots(uiRoot, catalogue, log);
        SelectedBoosterIcon.storeName = PageIcons.BoosterName;
        BoosterBot.allowed = catalogue.autoplayUsesBoosters;
        Debug.DebugPanel.AddDelegate("Add boosters", AddBoosters);
        return catalogue;
    }

    // Developer action: three more of every booster, to try them without buying.
    static void AddBoosters()
    {
        // Without a loaded local profile there is nothing to add to, so the action quietly does
        // nothing.
        var profile = ProfileAssistant.main?.local_profile;
        if (profile is null) return;
        // Runs over PageIcons.boosters rather than the catalogue, so a booster absent from the
        // designer's file gains three as well: a count of 2 becomes 5. Saving and refreshing
        // follow once all the counts are changed.
        foreach (var id in PageIcons.boosters) profile[id] += 3;
        ProfileAssistant.main!.SaveUserInventory();
        BoosterInventory.Refresh();
    }

    static void DressBar(Transform uiRoot, BoosterCatalogue catalogue, Log log)
    {
        var bar = uiRoot.Find(barPath);
        if (bar is null)
        {
            log.Warning("Boosters: no booster bar \"" + barPath + "\" on the board's page.");
            return;
        }
        foreach (var info in catalogue.buttons)
        {
            // The slot name is "Booster." plus the item id, the same form BuildField gives it. A
            // slot with no entry in the catalogue is never visited here and stays a plain picture.
            var slot = bar.Find("Booster." + info.boosterItemId);
            if (slot is null)
            {
                log.Warning("Boosters: the bar has no place for \"" + info.boosterItemId + "\".");
                continue;
            }
            var booster = slot.gameObject.AddComponent<BoosterButton>();
            booster.button = MakeButton(slot);
            booster.boosterItemId = info.boosterItemId;
            booster.type = info.type;
            booster.logic_content = info.logic_content;
            booster.value = info.value;
            booster.limitationMask = info.limitationMask;
            // Only a message button whose value equals BoosterShake.activate gets the shake
            // component, which is handed the button that was just filled in.
            if (info.type == BoosterButtonType.Message && info.value == BoosterShake.activate)
                slot.gameObject.AddComponent<BoosterShake>().booster = booster;
        }
        // Added after the loop, when the BoosterButton components are already on their slots.
        bar.gameObject.AddComponent<BoosterList>();
    }

    static void DressStartSlots(Transform uiRoot, BoosterCatalogue catalogue, Log log)
    {
        var slots = uiRoot.Find(startSlotsPath);
        if (slots is null)
        {
            log.Warning("Boosters: no start-up booster slots \"" + startSlotsPath + "\" on the level-start popup.");
            return;
        }
        // One line under the slots, for what a locked booster says when pressed.
        var note = PageKit.Label(slots.parent!, "BoostersNote", "", PageStyle.smallSize, TextAnchor.MiddleCenter, PageStyle.inkSoft, true);
        // Hangs on the parent of the slots, not on a slot, because one label serves all the
        // lockers. It starts hidden and is handed to each locker below.
        note.Place(AnchorPreset.TopCenter, 0, -474, 400, 26);
        note.gameObject.SetActive(false);
        foreach (var info in catalogue.startBoosters)
        {
            var slot = slots.Find("SUBooster." + info.boosterItemId);
            if (slot is null)
            {
                log.Warning("Boosters: the level-start popup has no slot for \"" + info.boosterItemId + "\".");
                continue;
            }
            var t = slot;
            // The added art is sized from the slot's own width, so it keeps its proportions when
            // the slot is resized: a width of 80 gives a ring of 100 and a star of 28.8.
            float size = UIFactory.RectOf(slot.gameObject.GetComponent<UIRect>()!).sizeDelta.X;
            var selected = PageIcons.Icon(t, "Selected", Sprites.Ring, size * 1.25f, new Color(0.47f, 0.85f, 0.3f, 1f));
            selected.Place(AnchorPreset.MiddleCenter, 0, 0, size * 1.25f, size * 1.25f);
            // Moves the ring to the front of the child order, ahead of the icon the slot already
            // holds.
            selected.transform.SetSiblingIndex(0);
            var on = PageIcons.Icon(selected.transform, "Check", Sprites.StarIcon, size * 0.36f);
            // Negative offsets on both axes pull the star in from the ring's top right corner; it
            // is a child of the ring and so shows and hides with it.
            on.Place(AnchorPreset.TopRight, -size * 0.1f, -size * 0.1f, size * 0.36f, size * 0.36f);
            var unselected = PageKit.Image(t, "Unselected", Sprites.Round, PageButtons.DiscOf(ButtonLook.Orange), false);
            unselected.Place(AnchorPreset.TopRight, 6, 6, size * 0.36f, size * 0.36f);
            PageKit.Title(unselected.transform, "Plus", "+", size * 0.3f).Stretch(1, 0, 1, 3);

            var toggle = slot.gameObject.AddComponent<SUBoosterButton>();
            toggle.button = MakeButton(slot);
            toggle.boosterItemId = info.boosterItemId;
            toggle.selected = selected.gameObject;
            toggle.unselected = unselected.gameObject;
            var locker = slot.gameObject.AddComponent<SUBoosterLocker>();
            locker.unlockFrom = info.unlockFrom;
            // The locker works on the same button and the same two markers as the toggle, so the
            // toggle's fields have to be filled before they are copied here.
            locker.button = toggle.button;
            locker.sub = toggle;
            locker.selected = toggle.selected;
            locker.unselected = toggle.unselected;
            locker.note = note;
        }
    }

    // The slot's picture catches the pointer; a press squashes it and clicks like every button.
    static UIButton MakeButton(Transform slot)
    {
        var icon = slot.Find("Icon")?.gameObject.GetComponent<UIImage>();
        if (icon is not null) icon.raycastTarget = true;
        // A button already on the slot is reused, but the sound component below is added on each
        // call, so call this once per slot. A slot without an "Icon" child still gets its button,
        // with no target graphic.
        var button = slot.gameObject.GetComponent<UIButton>() ?? slot.gameObject.AddComponent<UIButton>();
        button.targetGraphic = icon;
        button.pressScale = PageButtons.pressScale;
        slot.gameObject.AddComponent<ButtonSound>();
        return button;
    }
}
