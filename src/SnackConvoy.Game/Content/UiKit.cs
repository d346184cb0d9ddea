using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Art;

namespace SnackConvoy.Game.Content;

/// <summary>Small helpers that build the menu widgets; positions are reference pixels from the parent's top-left.</summary>
internal static class UiKit
{
    public static readonly Color Ink = Palette.Ink.Color;
    public static readonly Color Cream = Palette.Cream.Color;

    public static GameObject Node(string name, GameObject parent, float x, float y, float w, float h)
    {
        var node = new GameObject(name);
        node.transform.SetParent(parent.transform, worldPositionStays: false);
        var rect = RectTransform.Of(node);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(w, h);
        return node;
    }

    /// <summary>A node that fills its parent.</summary>
    public static GameObject Fill(string name, GameObject parent)
    {
        var node = new GameObject(name);
        node.transform.SetParent(parent.transform, worldPositionStays: false);
        RectTransform.Of(node).Stretch();
        return node;
    }

    public static Image Picture(GameObject node, Sprite? sprite, Color? tint = null, bool sliced = false, bool blocksPointer = false)
    {
        var image = node.AddComponent<Image>();
        image.sprite = sprite;
        image.color = tint ?? Color.white;
        image.type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.raycastTarget = blocksPointer;
        return image;
    }

    public static Image Picture(string name, GameObject parent, float x, float y, float w, float h, Sprite? sprite,
        Color? tint = null, bool sliced = false) =>
        Picture(Node(name, parent, x, y, w, h), sprite, tint, sliced);

    /// <summary>Bold text with a dark outline, readable over the 3D view.</summary>
    public static Text Label(string name, GameObject parent, float x, float y, float w, float h, string text, int size,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 3f)
    {
        var node = Node(name, parent, x, y, w, h);
        var label = node.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.fontStyle = FontStyle.Bold;
        label.alignment = alignment;
        label.color = color ?? Color.white;
        label.raycastTarget = false;
        if (outline > 0f)
        {
            var edge = node.AddComponent<Outline>();
            edge.effectColor = Ink;
            edge.effectDistance = new Vector2(outline, outline);
        }
        return label;
    }

    /// <summary>A button with a nine-sliced face, an optional icon on the left and an optional caption.</summary>
    public static Button Button(string name, GameObject parent, float x, float y, float w, float h, Sprite face,
        Action onClick, string? caption = null, int captionSize = 40, Sprite? icon = null, float iconSize = 0f)
    {
        var node = Node(name, parent, x, y, w, h);
        var image = Picture(node, face, sliced: true, blocksPointer: true);
        var button = node.AddComponent<Button>();
        button.targetGraphic = image;
        button.pressedColor = new Color(0.82f, 0.82f, 0.86f);
        button.highlightedColor = new Color(1f, 1f, 1f);
        button.onClick.AddListener(onClick);
        var size = iconSize > 0f ? iconSize : h * 0.62f;
        if (icon is not null)
        {
            var iconX = caption is null ? (w - size) / 2f : 26f;
            Picture("Icon", node, iconX, (h - size) / 2f - 5f, size, size, icon);
        }
        if (caption is not null)
        {
            var left = icon is null ? 0f : 26f + size - 6f;
            Label("Text", node, left, -5f, w - left, h, caption, captionSize);
        }
        return button;
    }
}
