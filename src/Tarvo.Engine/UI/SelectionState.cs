/*
 * Names the control states from which UIColorStates.For picks a tint.
 */
namespace Tarvo.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
