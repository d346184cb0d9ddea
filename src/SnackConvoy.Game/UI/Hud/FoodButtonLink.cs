using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;

namespace SnackConvoy.Game.UI.Hud;

/// <summary>One food button as the prompt sees it: its rectangle, its caption, and the food it throws.</summary>
public sealed record FoodButtonLink(Transform Button, Text Caption, string FoodTag, string Name);
