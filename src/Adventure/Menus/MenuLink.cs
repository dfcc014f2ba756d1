using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Sits on a menu's canvas object and names the menu, so content finds the menu it is in.</summary>
public sealed class MenuLink : Behaviour
{
    [NonSerialized]
    private Menu? _menu;

    public Menu? menu => _menu;

    /// <summary>The menu whose content holds <paramref name="component"/>, or none.</summary>
    public static Menu? MenuOf(Component component) => component.GetComponentInParent<MenuLink>(includeInactive: true)?.menu;

    internal void Bind(Menu menu) => _menu = menu;
}
