using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.UI;
using static SnackConvoy.Game.Content.UiKit;

namespace SnackConvoy.Game.Content;

/// <summary>The share panel: a picture on the left, the text beside it, the four ways to share, and a status line.</summary>
public static class SharePanelContent
{
    public static SharePanel Build(GameObject canvas)
    {
        var root = Fill("SharePanel", canvas);
        var panel = root.AddComponent<SharePanel>();
        // The dim backdrop keeps clicks from reaching the screen underneath.
        Picture(Fill("Dim", root), null, new Color(0.05f, 0.08f, 0.18f, 0.6f), blocksPointer: true);

        var frame = Picture("Panel", root, 240, 120, 800, 500, GameArt.Panel, sliced: true).gameObject;
        var header = Picture("Header", frame, 190, -46, 420, 92, GameArt.Header, sliced: true).gameObject;
        panel.Text_Title = Label("Text_Title", header, 0, -4, 420, 92, "", 38);
        Button("Button_Close", frame, 730, -30, 84, 84, GameArt.RedButton, panel.OnCloseButtonPressed, icon: GameArt.Close, iconSize: 52);

        var picture = Picture("Image_Picture", frame, 40, 80, 320, 180, null);
        picture.preserveAspect = true;
        panel.Image_Picture = picture;
        panel.BodyBesidePicture = new Rect(384, 80, 376, 180);
        panel.BodyAlone = new Rect(40, 80, 720, 180);
        panel.Text_Body = Label("Text_Body", frame, 384, 80, 376, 180, "", 26, Ink, TextAnchor.MiddleLeft, outline: 0f);

        Button("Button_CopyText", frame, 40, 296, 170, 84, GameArt.GreenButton, panel.OnCopyTextButtonPressed, "COPY TEXT", 26);
        panel.Button_CopyPicture = Button("Button_CopyPicture", frame, 222, 296, 170, 84, GameArt.GreenButton, panel.OnCopyPictureButtonPressed,
            "COPY PICTURE", 24).gameObject;
        panel.Button_OpenFolder = Button("Button_OpenFolder", frame, 404, 296, 170, 84, GameArt.BlueButton, panel.OnOpenFolderButtonPressed,
            "OPEN FOLDER", 24).gameObject;
        Button("Button_Mail", frame, 586, 296, 170, 84, GameArt.OrangeButton, panel.OnMailButtonPressed, "MAIL", 30);

        panel.Text_Status = Label("Text_Status", frame, 40, 400, 720, 72, "", 24, Ink, outline: 0f);
        root.SetActive(false);
        return panel;
    }
}
