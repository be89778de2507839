/*
 * Builds the current level's board as a coroutine that StartLevelRoutine waits for. CreateField
 * discards the old board, has Field copy the level and settle the starting colours, then makes
 * passes in a fixed order: cells, portal marks, walls, border, boosters, tutorial. BuildCell
 * enters each cell in Slot.all, which the portal and border passes walk, so cells have to come
 * first. Pieces come from ContentAssistant by template name, and most are hung on their cell by
 * Attach.
 */
using System.Collections;
using System.Numerics;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Profile;
using Tarvo.Session;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Board;

// The board build. It is spread over frames (one cell, wall or border piece a frame) behind the loading page.
public sealed partial class FieldAssistant
{
    /// <summary>Distance between neighbouring cell centres in world units.</summary>
    public const float DefaultSlotOffset = 0.7f;

    /// <summary>Cell spacing in use: the designer's value, or the default when the parameters are not in the scene.</summary>
    public static float SlotOffset() => ProjectParameters.main?.slot_offset ?? DefaultSlotOffset;

    /// <summary>World position of a cell of the current level's board, which is centred on the origin.</summary>
    public static Vector3 CellPosition(int2 coord, int width, int height)
    {
        // Subtracting half the span between the first and last cell centres the board. With width
        // 3 and spacing 0.7 that is 0.7, so columns 0, 1 and 2 land at -0.7, 0 and 0.7.
        float o = SlotOffset();
        return new Vector3(coord.x * o - (width - 1) * o / 2f, coord.y * o - (height - 1) * o / 2f, 0);
    }

    /// <summary>Builds the board of <see cref="LevelProfile.main"/>.</summary>
    public IEnumerator CreateField()
    {
        var profile = LevelProfile.main;
        var content = ContentAssistant.main;
        // Checked before anything is removed, so a failed start leaves the previous board and
        // isBuilding as they were.
        if (profile is null || content is null)
        {
            Runtime.Current?.log.Error("Field: cannot build a board without a level and the content registry.");
            yield break;
        }

        isBuilding = true;
        RemoveField();
        field = new Field(profile.GetClone());
        SlotGravity.NewSideChoice(profile.level);
        // Must precede the cells, which read the final color_id. The session keeps the same mask
        // so that GetNewSimpleChip maps later random colours as the starting ones were mapped.
        var mask = field.FirstChipGeneration(random);
        var session = SessionAssistant.main;
        if (session is not null) session.colorMask = mask;

        var root = new GameObject("Slots");
        // Made before the cells, so it runs just where the first of them runs.
        root.AddComponent<RestKeeper>();
        MaskToCells(root, field);
        Slot.folder = root;
        Slot.all.Clear();

        foreach (var settings in field.slots.Values)
        {
            yield return null;
            // The root may have been destroyed during the frame just waited, and a new cell needs
            // it as parent.
            if (!root) break;
            BuildCell(settings, profile, root.transform, content);
        }

        Slot.Initialize();
        MarkTeleports(content);

        foreach (var c in field.wall_vertical)
        {
            yield return null;
            PlaceWall(c, Side.Left);
        }
        foreach (var c in field.wall_horizontal)
        {
            yield return null;
            PlaceWall(c, Side.Bottom);
        }

        var edges = new HashSet<Pair<int2>>();
        foreach (var cell in Slot.all.Values)
        {
            foreach (var side in straightSides)
            {
                // Only sides without a neighbour get a border piece. The edge is recorded once its
                // piece is placed, and an edge already recorded is skipped without spending a
                // frame.
                if (cell[side] is not null) continue;
                var edge = new Pair<int2>(cell.coord, cell.coord + side);
                if (edges.Contains(edge)) continue;
                yield return null;
                // Tested again because the cell may have been destroyed during the wait.
                if (!cell) continue;
                PlaceBorder(cell, side, content);
                edges.Add(edge);
            }
        }

        SlotGravity.Reshading();
        yield return null;

        if (root) PlaceStartBoosters(root.transform);
        // Opened before the routine ends, because StartLevelRoutine checks for an open tutorial as
        // soon as the build returns.
        ShowTutorial(profile.level);
        isBuilding = false;
    }

    void BuildCell(SlotSettings s, LevelProfile profile, Transform root, ContentAssistant content)
    {
        var go = content.GetItem("SlotEmpty");
        var slot = go?.GetComponent<Slot>();
        if (go is null || slot is null)
        {
            Runtime.Current?.log.Error("Field: the cell template \"SlotEmpty\" is missing.");
            return;
        }
        go.name = "Slot_" + s.position.x + "x" + s.position.y;
        go.transform.SetParent(root, false);
        go.transform.localPosition = CellPosition(s.position, field!.width, field.height);
        slot.coord = s.position;
        Slot.all.TryAdd(slot.coord, slot);

        if (s.generator) go.AddComponent<SlotGenerator>();

        // int2.Null marks a cell that leads nowhere; its teleport part is removed.
        if (slot.slotTeleport is not null)
        {
            if (s.teleport != int2.Null) slot.slotTeleport.target_postion = s.teleport;
            else slot.slotTeleport.Remove();
        }

        if (slot.slotGravity is not null) slot.slotGravity.gravityDirection = s.gravity;
        // The added 90 means a gravity angle of -90 leaves the mark unturned, while an angle of 0
        // turns it by 90.
        if (s.generator) Attach(content.GetItem("Generator"), slot, "Generator", SideToAngle(s.gravity) + 90);

        if (profile.target == FieldTarget.SugarDrop && s.tags.Contains("SugarDrop"))
        {
            slot.sugarDropSlot = true;
            Attach(content.GetItem("SugarDrop"), slot, "SugarDrop", SideToAngle(s.gravity) + 90);
        }

        if (s.block_type.Length > 0) PlaceBlock(s, slot, content);

        if (profile.target == FieldTarget.Jelly && s.jelly_level > 0)
        {
            // Level 1 takes the single-layer template; 2 and above share the other.
            var jellyObject = content.GetItem(s.jelly_level == 1 ? "SingleLayerJelly" : "Jelly");
            Attach(jellyObject, slot, "Jelly_" + slot.x + "x" + slot.y, 0);
            slot.jelly = jellyObject?.GetComponent<Jelly>();
        }

        if (profile.target == FieldTarget.Jam) Jam.JamIt(slot, s.jam);

        // Relies on PlaceBlock having already set slot.block: a blocker that cannot hold a chip
        // keeps the cell empty.
        if (s.chip.Length > 0 && (slot.block is null || slot.block.CanItContainChip())) PlaceStartingChip(s, slot, content);
    }

    void PlaceBlock(SlotSettings s, Slot slot, ContentAssistant content)
    {
        var go = content.GetItem(s.block_type);
        if (go is null) return;
        var blocker = go.GetComponent<IBlock>();
        if (blocker is null)
        {
            Runtime.Current?.log.Error("Field: template '" + s.block_type + "' is not a blocker.");
            Destroy(go);
            return;
        }
        // Passes the template's own rotation back in, since Attach overwrites it.
        Attach(go, slot, s.block_type + "_" + slot.x + "x" + slot.y, go.transform.localRotation);
        slot.block = blocker;
        // Cell and level are assigned first so that they are in place when Initialize runs.
        blocker.slot = slot;
        blocker.level = s.block_level;
        blocker.Initialize();
    }

    static void PlaceStartingChip(SlotSettings s, Slot slot, ContentAssistant content)
    {
        var info = SessionAssistant.main?.FindChipInfo(s.chip);
        if (info is null) return;
        // By now color_id is 0-based and masked: an authored 2 became 1, then mask[1]. Ids outside
        // the six colours skip the mask and are clamped here, so 8 gives 5 and -1 gives 0.
        string template = info.contentName + (info.color ? Chip.chipTypes[Math.Clamp(s.color_id, 0, 5)] : "");
        var go = content.GetItem(template);
        var chip = go?.GetComponent<Chip>();
        if (go is null || chip is null)
        {
            if (go is not null) Destroy(go);
            return;
        }
        Attach(go, slot, template, 0);
        slot.chip = chip;
    }

    static void PlaceWall(int2 c, Side side)
    {
        var cell = Slot.GetSlot(c);
        if (cell is null) return;
        // The neighbour is fetched before SetWall, so the second call does not depend on what the
        // first does to the link. Without a neighbour, only this side is set.
        var near = cell[side];
        cell.SetWall(side);
        near?.SetWall(MirrorSide(side));
    }

    static void PlaceBorder(Slot cell, Side side, ContentAssistant content)
    {
        var piece = content.GetItem("Wall");
        if (piece is null) return;
        piece.name = "Wall_" + side;
        piece.transform.SetParent(cell.transform, false);
        // 0.353 is just over half the default spacing of 0.7, which puts the piece at the cell's
        // edge. It is a fixed number, not derived from SlotOffset().
        piece.transform.localPosition = new Vector3(SideOffsetX(side), SideOffsetY(side), 0) * 0.353f;
        if (side is Side.Top or Side.Bottom) piece.transform.localRotation = 90;
    }

    // Portals show where a chip leaves and where it comes back.
    static void MarkTeleports(ContentAssistant content)
    {
        foreach (var cell in Slot.all.Values)
        {
            var target = cell.slotTeleport?.target;
            if (target is null) continue;
            Attach(content.GetItem("TeleportIn"), cell, "TeleportIn", 0);
            // Several portals may share a target. The search finds the mark by the name Attach
            // gave it, so the target gets one exit mark.
            if (target.transform.Find("TeleportOut") is null) Attach(content.GetItem("TeleportOut"), target, "TeleportOut", 0);
        }
    }

    /// <summary>
    /// Accepts null so that callers can pass a GetItem result straight in; a missing template then
    /// adds nothing. Position and rotation are replaced, while the template's scale stays.
    /// </summary>
    static void Attach(GameObject? go, Slot slot, string name, float rotation)
    {
        if (go is null) return;
        go.name = name;
        go.transform.SetParent(slot.transform, false);
        go.transform.localPosition = default;
        go.transform.localRotation = rotation;
    }
}
