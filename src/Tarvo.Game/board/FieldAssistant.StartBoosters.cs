using Tarvo.Boosters;
using Tarvo.Engine;

namespace Tarvo.Board;

// The start-up boosters equipped on the level-start popup begin their work on the new board.
public sealed partial class FieldAssistant
{
    partial void PlaceStartBoosters(Transform root) => SUBoosterButton.Generate(root);
}
