using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>What <see cref="ZombieBuilder.Body"/> makes, for the builder of each zombie kind to wire to its behaviour.</summary>
internal sealed record ZombieParts(GameObject Root, GameObject Run, SkinnedMeshRenderer Skin, Animator RunAnimator, GameObject Blasted, Animator Explode);
