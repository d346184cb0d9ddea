namespace SnackConvoy.Engine;

internal static class ActiveSetExtensions
{
    public static void Toggle<T>(this ActiveSet<T> set, T item, bool add) where T : Component
    {
        if (add) set.Add(item);
        else set.Remove(item);
    }
}
