/*
 * Builds the share pop-up once, hidden, and hands its pieces to a SharePanel component that fills
 * and arranges them later. Title, body, picture and status are therefore created empty, and the
 * action buttons share one provisional position. The buttons call straight into the panel's
 * handlers.
 */
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Art;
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

        var frame = Picture("Panel", root, 200, 120, 880, 500, GameArt.Panel, sliced: true).gameObject;
        var header = Picture("Header", frame, 190, -46, 500, 92, GameArt.Header, sliced: true).gameObject;
        panel.Text_Title = Label("Text_Title", header, 0, -4, 500, 92, "", 38);
        Button("Button_Close", frame, 810, -30, 84, 84, GameArt.RedButton, panel.OnCloseButtonPressed, icon: GameArt.Close, iconSize: 52);

        var picture = Picture("Image_Picture", frame, 40, 80, 320, 180, null);
        // Fits a picture of other proportions inside the 320 by 180 box without distorting it.
        picture.preserveAspect = true;
        panel.Image_Picture = picture;
        // The body has two possible places. Beside the picture it starts at 40 + 320 + 24 = 384;
        // alone it takes the full 800. Both end at 840, 40 short of the frame's edge.
        panel.BodyBesidePicture = new Rect(384, 80, 456, 180);
        panel.BodyAlone = new Rect(40, 80, 800, 180);
        panel.Text_Body = Label("Text_Body", frame, 384, 80, 456, 180, "", 26, Ink, TextAnchor.MiddleLeft, outline: 0f);

        // Equals the frame's width. Four buttons of 185 take 740 of it, leaving 140 for gaps.
        panel.ActionRowWidth = 880;
        panel.Actions.Add(Action("Button_CopyText", frame, GameArt.GreenButton, panel.OnCopyTextButtonPressed, "COPY TEXT"));
        panel.Button_CopyPicture = Action("Button_CopyPicture", frame, GameArt.GreenButton, panel.OnCopyPictureButtonPressed, "COPY PICTURE");
        panel.Button_OpenFolder = Action("Button_OpenFolder", frame, GameArt.BlueButton, panel.OnOpenFolderButtonPressed, "OPEN FOLDER");
        // These two are in fields of their own as well as in the row's list, so the panel can
        // single them out. The list runs copy text, copy picture, open folder, mail.
        panel.Actions.AddRange([panel.Button_CopyPicture, panel.Button_OpenFolder]);
        panel.Actions.Add(Action("Button_Mail", frame, GameArt.OrangeButton, panel.OnMailButtonPressed, "MAIL"));

        panel.Text_Status = Label("Text_Status", frame, 40, 400, 800, 72, "", 24, Ink, outline: 0f);
        root.SetActive(false);
        return panel;
    }

    // The panel puts the shown ones in their places; all share one row.
    private static GameObject Action(string name, GameObject frame, Sprite face, Action onClick, string caption) =>
        Button(name, frame, 0, 296, 185, 84, face, onClick, caption, 22).gameObject;
}
