using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Orvanda.Tests.Support;

/// <summary>Finds a UI component by its object's name on any canvas, also under switched-off parents (dialogs before they open).</summary>
public static class UiLookup
{
    public static T Named<T>(string name)
        where T : Component
    {
        foreach (Canvas c in UISystem.Of(GameHost.Require()).Canvases)
        {
            if (Find(c.Transform, name) is { } found && found.GetComponent<T>() is { } component)
            {
                return component;
            }
        }

        throw new InvalidOperationException($"no {typeof(T).Name} named {name}");
    }

    private static GameObject? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t.GameObject;
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            if (Find(t.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
