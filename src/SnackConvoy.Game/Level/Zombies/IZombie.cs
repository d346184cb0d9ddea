using SnackConvoy.Engine;

namespace SnackConvoy.Game.Level.Zombies;

/// <summary>What the vehicle, the HUD cues and the autoplay bot read of a zombie, whatever its kind.</summary>
public interface IZombie
{
    GameObject gameObject { get; }
    Transform transform { get; }

    /// <summary>Running at the catching point it was handed.</summary>
    bool IsChasing { get; }

    /// <summary>True from the frame it blasted.</summary>
    bool HasBlasted { get; }

    /// <summary>The vehicle hands a zombie that comes near the catching point to run at.</summary>
    void Chase(Transform catchingPoint);

    /// <summary>True when a food of this tag does something to this zombie, so the HUD can say which foods help.</summary>
    bool ReactsTo(string foodTag);
}
