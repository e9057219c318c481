using System.Numerics;
using Curbside.Content.People;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Content.Screens;

/// <summary>The call-out panel: the next passenger's portrait and their call, sliding down from the top edge.</summary>
internal static class CallForRidePanel
{
    public static void Build(Transform parent, GameCanvasControl control)
    {
        var size = new Vector2(940f, 210f);
        var root = Ui.Element(parent, "CallForRidePanel", new Vector2(0f, GameCanvasControl.CallForRideRestY), size, new Vector2(0.5f, 1f));
        UiKit.Card(root.Transform, "Card", Vector2.Zero, size, UiKit.Rounded(60f, 6f, UiKit.Gold), UiKit.Paper, 14f);
        var tag = Ui.Element(root.Transform, "Tag", new Vector2(80f, 88f), new Vector2(300f, 60f));
        UiKit.Card(tag.Transform, "Pill", Vector2.Zero, tag.SizeDelta, UiKit.Gradient(UiKit.GoldDeep, UiKit.Gold, 32f), Color.White, 6f);
        UiKit.ShadowLabel(tag.Transform, "Caption", new Vector2(0f, 2f), tag.SizeDelta, "NEW RIDE", 38f, Color.White, depth: 3f, shadow: UiKit.GoldDeep);

        control.PickUpPeoplePicture = PortraitWidget.Build(root.Transform, new Vector2(-size.X * 0.5f + 130f, 0f), 200f);
        control.PickUpPeoplePicture.Show(Portraits.Men()[0]);
        control.CallForRideText = Ui.Label(root.Transform, "CallForRideText", new Vector2(110f, -12f), new Vector2(640f, 150f), "Hey, taxi! Over here!", 54f, UiKit.Ink, TextAnchor.MiddleLeft);
        control.CallForRideText.WordWrap = true;
        control.CallForRideText.BestFit = true;
        control.CallForRideText.MinSize = 34f;
        control.CallForRidePanel = root.GameObject;
        // Hidden until the first call: above a tall screen's top its resting place is not far enough out of sight.
        root.GameObject.SetActive(false);
        control.ProfilePicturesMan = Portraits.Men();
        control.ProfilePicturesWoman = Portraits.Women();
    }
}
