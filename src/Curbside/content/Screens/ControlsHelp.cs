namespace Curbside.Content.Screens;

/// <summary>The controls, as the help overlay lists them: the input, then what it does.</summary>
public static class ControlsHelp
{
    public static readonly (string Input, string Action)[] Rows =
    [
        ("Mouse button, touch,\nspace bar, gamepad A", "hold to drive, let go to brake;\ntap buttons"),
        ("F11", "full screen on and off"),
        ("F12", "save a screenshot to Pictures"),
        ("F1 or ?", "show or hide this help"),
        ("Escape", "close the open panel"),
        ("Wheel, arrows,\nshoulder buttons", "turn the garage's pages"),
        ("Arrows, Enter", "settings: choose a row,\nmove a volume, flip a switch"),
    ];
}
