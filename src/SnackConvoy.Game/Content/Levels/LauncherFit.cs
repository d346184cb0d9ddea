using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Weapons;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>Puts a level kind's launcher behaviour on a turret: its food, aim object, sound and ammunition label.</summary>
internal delegate ILauncher LauncherFit(GameObject launcher, GameObject aim, Text label, float launchSpeed);
