namespace SnackConvoy.Game.Content.Levels;

/// <summary>The three launchers a level kind's food switch holds, and the speed their food leaves at.</summary>
internal sealed record LauncherSet(float LaunchSpeed, LauncherFit Burger, LauncherFit Cucumber, LauncherFit Chicken);
