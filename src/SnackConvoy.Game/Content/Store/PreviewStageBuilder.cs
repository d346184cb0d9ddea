using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.UI.Store;
using static SnackConvoy.Game.Content.Art.PixelCanvas;

namespace SnackConvoy.Game.Content.Store;

/// <summary>The store's 3D preview: a round stage, a soft backdrop and one figure per character under "CharacterParent".</summary>
public static class PreviewStageBuilder
{
    public const string CharacterParentName = "CharacterParent";

    private static readonly Lazy<Texture2D> BackdropTexture = new(PaintBackdrop);
    private static readonly Lazy<Texture2D> ShadowTexture = new(PaintShadow);

    /// <summary>Far above the level, where nothing of it comes into the preview camera's view.</summary>
    public static readonly Vector3 StageOrigin = new(0f, 400f, 0f);

    /// <summary>
    /// Builds the stage under <paramref name="store"/> and returns the figures' parent: child n − 1 is character n.
    /// Its camera outranks the main one, so while the store is shown the world is seen from the stage; the
    /// camera stands off to the right, which puts the figure on the left of the screen, beside the lists.
    /// </summary>
    public static GameObject Build(GameObject store, IReadOnlyList<CharacterTextures> textures)
    {
        var stage = new GameObject("PreviewStage", store);
        stage.transform.localPosition = StageOrigin;

        var view = new GameObject("Camera_StorePreview", stage);
        view.tag = Camera.MainCameraTag;
        view.transform.localPosition = new Vector3(2.45f, 1.55f, -6.2f);
        view.transform.localRotation = Rotation.Euler(6f, 0f, 0f);
        var camera = view.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        // The figure stands at the left of the view: a narrower window must still show it.
        camera.minimumWidthAspect = 16f / 9f;
        camera.depth = 10f;

        var backdrop = new GameObject("Backdrop", stage);
        backdrop.transform.localPosition = new Vector3(2.45f, 1.2f, 7f);
        // Tall enough for a portrait window, whose view reaches further up and down.
        backdrop.transform.localScale = new Vector3(26f, 36f, 1f);
        Draw(backdrop, MeshShapes.Quad(1f, 1f), new Material(Color.white, "Preview_Backdrop") { mainTexture = BackdropTexture.Value, unlit = true });

        var disc = new GameObject("Stage", stage);
        disc.transform.localPosition = new Vector3(0f, -0.08f, 0f);
        Draw(disc, MeshShapes.Cylinder(1.05f, 0.16f, 32), new Material(Palette.Honey.Color, "Preview_Stage") { shininess = 30f });
        var rim = new GameObject("Rim", stage, new Vector3(0f, -0.2f, 0f));
        Draw(rim, MeshShapes.Cylinder(1.16f, 0.14f, 32), new Material(Palette.Caramel.Color, "Preview_Rim"));
        var shadow = new GameObject("Shadow", stage);
        shadow.transform.localPosition = new Vector3(0f, 0.005f, 0f);
        Draw(shadow, MeshShapes.Plane(1.4f, 1.4f),
            new Material(Color.white, "Preview_Shadow") { mainTexture = ShadowTexture.Value, unlit = true, transparent = true });

        var characters = new GameObject(CharacterParentName, stage);
        characters.AddComponent<PreviewTurntable>();
        for (var c = 0; c < StoreCharacters.Looks.Count; c++)
        {
            var figure = CharacterFigure.Build($"Character_{c + 1}", StoreCharacters.Looks[c], textures[c].TextureList[0]);
            figure.transform.SetParent(characters.transform, worldPositionStays: false);
            figure.SetActive(false);
        }
        return characters;
    }

    private static void Draw(GameObject node, Mesh mesh, Material material)
    {
        node.AddComponent<MeshFilter>().mesh = mesh;
        node.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    // A showroom wall: a warm spotlight glow in the middle of a cool blue.
    private static Texture2D PaintBackdrop()
    {
        const int size = 64;
        var canvas = new PixelCanvas(size, size);
        canvas.FillVertical(Everywhere, Hex("7C5CFF"), Hex(Palette.Blue), 0, size);
        canvas.Soft(Circle(size * 0.4f, size * 0.55f, size * 0.1f), Hex("FFE9A8", 0.8f), size * 0.16f);
        return canvas.ToTexture("Preview_Backdrop");
    }

    private static Texture2D PaintShadow()
    {
        const int size = 64;
        var canvas = new PixelCanvas(size, size);
        canvas.Soft(Circle(size / 2f, size / 2f, size * 0.22f), Hex(Palette.Black, 0.45f), size * 0.18f);
        return canvas.ToTexture("Preview_Shadow");
    }
}
