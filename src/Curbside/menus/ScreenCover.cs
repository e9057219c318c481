using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>
/// A full-screen menu with a window its turning car shows through: while it is up, the screens
/// below it are not drawn (their controllers run on), so nothing of them shows in the window
/// and no frame time goes on what nobody sees.
/// </summary>
public sealed class ScreenCover
{
    private readonly List<Canvas> _covered = new();
    private readonly List<Canvas> _all = new();

    public void Cover(Canvas menu)
    {
        if (_covered.Count > 0) return;
        _all.Clear();
        menu.World.FindObjectsOfType(_all);
        foreach (var canvas in _all)
            if (canvas != menu && canvas.Enabled && canvas.IsRoot && canvas.IsScreenSpace && canvas.SortingOrder < menu.SortingOrder)
            {
                canvas.Enabled = false;
                _covered.Add(canvas);
            }
        _all.Clear();
    }

    public void Uncover()
    {
        foreach (var canvas in _covered)
            if (EngineObject.IsAlive(canvas)) canvas.Enabled = true;
        _covered.Clear();
    }
}
