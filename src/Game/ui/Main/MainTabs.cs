namespace TriPile.UI.Main;

/// <summary>
/// The tabs of the main menu's bar, left to right: the node's name, its icon (a kit sprite), its caption (a language
/// key) and the template of its page. A page's issue adds its row here; the home page comes first.
/// </summary>
internal static class MainTabs
{
    public readonly record struct Tab(string Name, string Icon, string Caption, string Page);

    public static readonly Tab[] All =
    [
        new("homeBtn", "icon_home", "Main.Tab.Home", SceneMainContent.PathName),
    ];
}
