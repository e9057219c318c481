using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Passengers;

/// <summary>The floating fare over the car: "+" and the amount beside a note. It faces the viewer from the moment it shows.</summary>
public sealed class PopUptextControl : Component
{
    public Text CashAmountText = null!;
    public Image MoneySprite = null!;

    protected override void OnEnable()
    {
        var camera = LevelManager.Instance?.mainCamera;
        if (camera is not null) Transform.Rotation = camera.Transform.Rotation;
    }
}
