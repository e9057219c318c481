using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>A small pop-up with a title and a description (the run screen's network-error notice).</summary>
public sealed class InfoPopup : Component
{
    public Text _title = null!;
    public Text _description = null!;
    public Transform? _scaleTarget;

    public void Show(string title, string desc)
    {
        _title.Value = title;
        _description.Value = desc;
        Show();
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
