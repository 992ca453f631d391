namespace Groundworks.Game.Shell;

/// <summary>The brand, store and privacy addresses the menus open, from the authored settings.</summary>
internal static class ShellLinks
{
    public static string MoreApps => "";
    public static string Facebook => "";
    public static string Twitter => "";
    public static string GPlus => "";
    public static string StorePage => "";
    public static string Privacy => "";
}
