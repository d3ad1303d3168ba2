
namespace Fourwall.Engine.Core;

/// <summary>Which objects the UI's invalidation treats as sized by their children.</summary>
internal static class UiSizing
{
    public static bool IsSizedByChildren(Entity go)
    {
        List<Component> list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is ISizedByChildren && list[i] is Behaviour { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }
}
