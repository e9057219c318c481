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

    public RiskyMomentItem? Show(Vector3 position, string text)
    {
        var item = FreeItem();
        if (item is null) return null;
        item.SetText(text);
        item.Transform.Position = position;
        item.Show(_itemsRoot, _itemDest);
        return item;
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
