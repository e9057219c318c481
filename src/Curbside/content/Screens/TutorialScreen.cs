/*
 * Builds the garage tutorial in two independent halves: the overlay that highlights a button, and
 * the state machine with its steps. Build creates both within one construct scope and returns only
 * the overlay. No reference is passed between the halves here. Everything starts switched off: the
 * overlay's panel is inactive, and so is each step's object.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Menus.Tutorial;

namespace Curbside.Content.Screens;

/// <summary>
/// The garage tutorial: its overlay on the topmost canvas (a dark shade with a cut-out over the
/// highlighted button, an invisible button in the cut-out, a pointing hand) and its two steps.
/// </summary>
public static class TutorialScreen
{
    public static TutorialOverlay Build()
    {
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("TutorialCanvas", 30);
        var canvasObject = canvas.GameObject;
        var overlay = Overlay(canvasObject, canvas);
        Steps();
        return overlay;
    }

    private static TutorialOverlay Overlay(GameObject canvasObject, Canvas canvas)
    {
        var panel = Ui.Stretched(canvasObject.Transform, "Panel");
        // The cut-out, the invisible button and the hand are all created with this same value, so
        // one set of coordinates means the same place for all three.
        var corner = new Vector2(0f, 0f);

        var mask = Ui.Element(panel.Transform, "StencilMask", Vector2.Zero, new Vector2(100f), corner);
        var maskImage = mask.GameObject.AddComponent<Image>();
        maskImage.Sprite = UiKit.Rounded(40f);
        maskImage.RaycastTarget = false;
        // The rounded shape only marks the mask area and is not drawn itself.
        mask.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // The shade is a child of the mask and moves along with it. Its size of 8000 by 10000 is
        // there to keep the screen covered wherever the cut-out goes.
        var shade = Ui.Element(mask.Transform, "Shade", Vector2.Zero, new Vector2(8000f, 10000f)).GameObject.AddComponent<CutoutMaskUI>();
        shade.Color = new Color(0.02f, 0.03f, 0.1f, 0.78f);

        var target = Ui.Element(panel.Transform, "Button", Vector2.Zero, new Vector2(100f), corner);
        // A clear image gives the button an area that can be pressed without showing anything. The
        // transition is set to none so that no state change tints it into view.
        target.GameObject.AddComponent<Image>().Color = Color.Clear;
        var button = target.GameObject.AddComponent<Button>();
        button.Transition = SelectableTransition.None;

        var hand = Hand(panel.Transform, corner);
        var control = canvasObject.AddComponent<TutorialOverlay>();
        control._canvas = canvas;
        control._panel = panel.GameObject;
        control._stencilMask = mask;
        control._stencilMaskImage = maskImage;
        control._buttonRect = target;
        control._button = button;
        control._hand = hand;
        control._handOffset = new Vector3(-30f, 30f, 0f);
        // Only the panel is hidden; the overlay component sits on the canvas object, which stays
        // active.
        panel.GameObject.SetActive(false);
        return control;
    }

    /// <summary>A white pointing hand whose fingertip is its pivot, pointing up and to the left.</summary>
    private static RectTransform Hand(Transform parent, Vector2 corner)
    {
        var hand = Ui.Element(parent, "Hand", Vector2.Zero, new Vector2(10f), corner);
        // The drawing is tilted on a child, leaving the hand's own rotation untouched. The finger
        // is centred at y -62 and 130 high, so its tip lies at about y 3, almost on the rotation
        // centre. The 35-degree turn thus leaves the tip in place, and moving the hand moves the
        // fingertip.
        var shape = Ui.Element(hand.Transform, "Shape", Vector2.Zero, new Vector2(10f));
        shape.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        var outline = new Color(0.12f, 0.14f, 0.25f);
        Ui.Picture(shape.Transform, "Finger", new Vector2(0f, -62f), new Vector2(52f, 130f), UiKit.Rounded(26f, 6f, outline), Color.White);
        Ui.Picture(shape.Transform, "Palm", new Vector2(22f, -165f), new Vector2(130f, 120f), UiKit.Rounded(40f, 6f, outline), Color.White);
        Ui.Picture(shape.Transform, "Knuckles", new Vector2(45f, -112f), new Vector2(84f, 44f), UiKit.Rounded(22f, 6f, outline), Color.White);
        Ui.Picture(shape.Transform, "Cuff", new Vector2(22f, -240f), new Vector2(110f, 40f), UiKit.Rounded(12f), UiKit.Sky);
        return hand;
    }

    private static void Steps()
    {
        var machine = new GameObject("GarageTutorialStateMachine").AddComponent<GarageTutorialStateMachine>();
        var open = Step<GarageOpenTutorialStep>(machine, "GarageOpenTutorialStep");
        var select = Step<CarSelectStep>(machine, "CarSelectStep");
        // Index 0 is valid because Step has already added one transition to each state. This link
        // sets the order: opening the garage leads to selecting a car.
        open.Transitions[0].TargetState = select;
    }

    /// <summary>
    /// Creates a step on its own object beneath the machine and registers it in the machine's list,
    /// so call order is list order. The step is off at two levels, with its transition disabled and
    /// its object inactive; activating the object alone does not enable the transition.
    /// </summary>
    private static T Step<T>(StateMachine machine, string name) where T : State, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(machine.Transform, false);
        var state = go.AddComponent<T>();
        var transition = go.AddComponent<TutorialButtonClickTransition>();
        transition.Enabled = false;
        state.Transitions.Add(transition);
        machine._states.Add(state);
        go.SetActive(false);
        return state;
    }
}
