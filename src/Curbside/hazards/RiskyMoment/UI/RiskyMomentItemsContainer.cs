using System.Numerics;
using Curbside.Engine;

namespace Vantrel.Kato3d.RiskyMoment.UI;

/// <summary>A pool of floating words of one kind: a free one is taken for each near miss, and the pool grows when all are busy.</summary>
public sealed class RiskyMomentItemsContainer : Component
{
    public List<RiskyMomentItem> _riskyMomentItems = new();
    public Template<RiskyMomentItem>? _itemTemplate;
    public Transform _itemsRoot = null!;
    public Transform _itemDest = null!;

    /// <summary>Some word of this pool is on its way.</summary>
    public bool IsAnimating
    {
        get
        {
            for (int i = 0; i < _riskyMomentItems.Count; i++)
                if (_riskyMomentItems[i].IsAnimating) return true;
            return false;
        }
    }

    /// <summary>About how wide a letter of the words is, in font sizes.</summary>
    public const float LetterWidth = 0.7f;

    /// <summary>How far inside the picture's side a word stays, in the word's own size.</summary>
    public const float SideMargin = 0.5f;

    /// <summary>The smallest a word is drawn to fit the picture.</summary>
    public const float MinScale = 0.5f;

    public RiskyMomentItem? Show(Vector3 position, string text)
    {
        var item = FreeItem();
        if (item is null) return null;
        item.SetText(text);
        item.Transform.Position = position;
        if (Camera.Main is { } camera) PlaceInPicture(camera, item, text, position);
        item.Show(_itemsRoot, _itemDest);
        return item;
    }

    /// <summary>
    /// Puts the word at <paramref name="spot"/> moved sideways (across the camera's view) just far
    /// enough that the whole word, and the way it travels, stays inside the picture: a near miss at
    /// the side of the street would otherwise put half the word past the edge. A word too wide for
    /// the picture at that distance is drawn smaller.
    /// </summary>
    private void PlaceInPicture(Camera camera, RiskyMomentItem item, string text, Vector3 spot)
    {
        item.Transform.LocalScale = Vector3.One;
        float unit = MathF.Abs(item.Transform.LossyScale.X);
        float half = (text.Length * LetterWidth * 0.5f + SideMargin) * item._text.FontSize * unit;
        float travel = (_itemDest.LocalPosition.X - _itemsRoot.LocalPosition.X) * unit;
        var view = Vector3.Transform(spot, camera.WorldToCameraMatrix);
        if (view.Z <= camera.NearClipPlane) return;
        float sight = view.Z * MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad) * camera.Aspect;
        float fit = MathX.Clamp((2f * sight - MathF.Abs(travel)) / (2f * half), MinScale, 1f);
        half *= fit;
        item.Transform.LocalScale = new Vector3(fit);
        float lowest = -sight + half - MathF.Min(0f, travel), highest = sight - half - MathF.Max(0f, travel);
        float x = lowest > highest ? (lowest + highest) * 0.5f : MathX.Clamp(view.X, lowest, highest);
        item.Transform.Position = spot + Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation) * (x - view.X);
    }

    private RiskyMomentItem? FreeItem()
    {
        for (int i = 0; i < _riskyMomentItems.Count; i++)
            if (!_riskyMomentItems[i].GameObject.ActiveSelf) return _riskyMomentItems[i];
        if (_itemTemplate is null) return null;
        var item = Instantiate(_itemTemplate, _itemsRoot);
        item.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        item.Transform.LocalScale = Vector3.One;
        _riskyMomentItems.Add(item);
        return item;
    }
}
