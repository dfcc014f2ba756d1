namespace Lanternfall.Adventure;

public static partial class AdventureServices
{
    /// <summary>The menus, or none before the persistent engine has started.</summary>
    public static PlayerMenus? playerMenus => PlayerMenus.Instance;
}
