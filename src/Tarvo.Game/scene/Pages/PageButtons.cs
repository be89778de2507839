using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Scene.Pages;

/// <summary>The kinds of button: green goes on, orange is a choice on the side, red leaves or declines.</summary>
public enum ButtonLook { Green, Orange, Red }

/// <summary>
/// Buttons of the pages. Every one gives a little squash when pressed and plays the click sound; those
/// whose work belongs to a manager call it by name through <see cref="PageActions"/>.
/// </summary>
public static class PageButtons
{
    public const float pressScale = 0.92f;

    /// <summary>A rounded text button that runs <paramref name="onClick"/>.</summary>
    public static UIButton Text(Transform parent, string name, string label, ButtonLook look, Action? onClick,
        float width = 300, float height = 84, float fontSize = PageStyle.buttonFont)
    {
        var button = UIFactory.Button(parent, name, "", onClick, SpriteOf(look));
        var image = (UIImage)button.targetGraphic!;
        image.type = ImageType.Sliced;
        image.border = PageStyle.border;
        image.borderScale = PageStyle.borderScale;
        UIFactory.RectOf(button).SetSize(width, height);
        PageKit.Title(button.transform, "Label", label, fontSize).Stretch(18, 8, 18, 12);
        return Finish(button);
    }

    /// <summary>A text button that calls a manager's operation by name.</summary>
    public static UIButton Action(Transform parent, string name, string label, ButtonLook look, string action,
        float width = 300, float height = 84, float fontSize = PageStyle.buttonFont) =>
        PageActions.Wire(Text(parent, name, label, look, null, width, height, fontSize), action);

    /// <summary>A button that shows a page.</summary>
    public static UIButton ToPage(Transform parent, string name, string label, ButtonLook look, string page,
        float width = 300, float height = 84, float fontSize = PageStyle.buttonFont) =>
        Text(parent, name, label, look, () => UIAssistant.main?.ShowPage(page), width, height, fontSize);

    /// <summary>A round button with an icon, on a coloured disc.</summary>
    public static UIButton Round(Transform parent, string name, string icon, Action? onClick, float size = 84,
        ButtonLook look = ButtonLook.Orange)
    {
        var button = UIFactory.Button(parent, name, "", onClick, Sprites.Round);
        UIFactory.RectOf(button).SetSize(size, size);
        button.targetGraphic!.color = DiscOf(look);
        var glyph = PageKit.Image(button.transform, "Icon", icon, Color.white, false);
        glyph.preserveAspect = true;
        glyph.Stretch(size * 0.2f);
        return Finish(button);
    }

    /// <summary>A round button with a short text ("+") on a coloured disc.</summary>
    public static UIButton RoundText(Transform parent, string name, string text, Action? onClick, float size = 84,
        ButtonLook look = ButtonLook.Green)
    {
        var button = UIFactory.Button(parent, name, "", onClick, Sprites.Round);
        UIFactory.RectOf(button).SetSize(size, size);
        button.targetGraphic!.color = DiscOf(look);
        PageKit.Title(button.transform, "Label", text, size * 0.62f).Stretch(size * 0.1f, size * 0.06f, size * 0.1f, size * 0.14f);
        return Finish(button);
    }

    /// <summary>A green buy button showing only its price in seeds, calling a manager's operation by name.</summary>
    public static UIButton Price(Transform parent, string name, string price, string? action, float width = 150, float height = 60)
    {
        // Without an action name the owner binds the click itself (a store purchaser).
        var button = action is null
            ? Text(parent, name, price, ButtonLook.Green, null, width, height, height * 0.5f)
            : Action(parent, name, price, ButtonLook.Green, action, width, height, height * 0.5f);
        button.transform.Find("Label")?.gameObject.GetComponent<UIRect>()?.Stretch(height * 0.85f, 6, 14, 10);
        PageIcons.Icon(button.transform, "Seed", Sprites.Seed, height * 0.62f).Place(AnchorPreset.MiddleLeft, height * 0.22f, 2, height * 0.62f, height * 0.62f);
        return button;
    }

    /// <summary>A small price tag (seed and number) on the right of a button, for buttons that cost seeds.</summary>
    public static void PriceTag(UIButton button, string price)
    {
        var label = button.transform.Find("Label")?.gameObject.GetComponent<UIRect>();
        label?.Stretch(18, 8, 120, 12);
        var tag = PageKit.Sliced(button.transform, "Price", Sprites.PanelDark, new Color(1f, 1f, 1f, 0.55f));
        tag.raycastTarget = false;
        tag.Place(AnchorPreset.MiddleRight, -12, 2, 108, 56);
        PageIcons.Icon(tag.transform, "Seed", Sprites.Seed, 36).Place(AnchorPreset.MiddleLeft, 8, 0, 36, 36);
        PageKit.Title(tag.transform, "Count", price, 28).Stretch(44, 4, 6, 6);
    }

    static UIButton Finish(UIButton button)
    {
        button.pressScale = pressScale;
        button.gameObject.AddComponent<ButtonSound>();
        return button;
    }

    public static Color DiscOf(ButtonLook look) => look switch
    {
        ButtonLook.Green => new Color(0.47f, 0.78f, 0.30f),
        ButtonLook.Red => new Color(0.91f, 0.34f, 0.26f),
        _ => new Color(1f, 0.67f, 0.26f),
    };

    static string SpriteOf(ButtonLook look) => look switch
    {
        ButtonLook.Green => Sprites.ButtonGreen,
        ButtonLook.Red => Sprites.ButtonRed,
        _ => Sprites.Button,
    };
}
