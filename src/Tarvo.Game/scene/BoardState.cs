/*
 * Streams the live board into a JSON writer that must already be inside an object, because "board"
 * is written as a named property. The size and busy count come first, then one object per slot,
 * read directly from static board state without changing it. Missing pieces are written as default
 * values, not left out, so the cells share one set of fields.
 */
using System.Text.Json;
using Tarvo.Board;
using Tarvo.Chips;

namespace Tarvo.Scene;

/// <summary>The board part of the state snapshot: size, busy chips and every cell with what is on it.</summary>
public static class BoardState
{
    /// <summary>Writes "board" when a board exists; nothing otherwise.</summary>
    public static void Write(Utf8JsonWriter json)
    {
        var profile = LevelProfile.main;
        if (!Slot.folder || profile is null) return;
        json.WriteStartObject("board");
        json.WriteNumber("width", profile.width);
        json.WriteNumber("height", profile.height);
        json.WriteNumber("busy", Chip.busyList.Count);
        json.WriteStartArray("cells");
        foreach (var slot in Slot.all.Values)
        {
            // A slot that tests false is dropped whole, so "cells" can be shorter than Slot.all.
            if (!slot) continue;
            var chip = slot.chip;
            json.WriteStartObject();
            json.WriteNumber("x", slot.x);
            json.WriteNumber("y", slot.y);
            json.WriteString("chip", chip is null ? "" : chip.chipType);
            json.WriteNumber("id", chip is null ? Chip.uncoloredId : chip.id);
            var block = slot.block;
            // A block still referenced but no longer alive counts as none: empty name, level 0.
            bool hasBlock = block is not null && block.alive;
            json.WriteString("block", hasBlock ? block!.GetType().Name : "");
            json.WriteNumber("blockLevel", hasBlock ? block!.level : 0);
            json.WriteNumber("jelly", slot.jelly is not null && slot.jelly.alive ? slot.jelly.level : 0);
            json.WriteString("jam", Jam.GetType(slot));
            json.WriteBoolean("generator", slot.generator);
            json.WriteString("gravity", (slot.slotGravity?.gravityDirection ?? Utils.Side.Bottom).ToString());
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
