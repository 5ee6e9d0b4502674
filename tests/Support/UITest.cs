using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;

namespace Orvanda.Tests.Support;

/// <summary>An engine test with a 1280 x 720 screen, a scripted input and helpers to build canvases and widgets.</summary>
public abstract class UITest : EngineTest
{
    private ScriptedInput? script;

    protected UITest()
    {
        Screen.Reset();
    }

    protected ScriptedInput Script => script ??= new ScriptedInput(Host);

    protected UISystem UI => UISystem.Of(Host);

    public override void Dispose()
    {
        Screen.Reset();
        base.Dispose();
    }

    /// <summary>Runs frames until every queued scripted command has been seen by a frame.</summary>
    protected void PlayScript() => Headless.Run(Script.PendingFrames + 1);

    protected static Canvas NewCanvas(string name = "canvas", int sortOrder = 0)
    {
        Canvas canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child of <paramref name="parent"/> anchored at a point, with its pivot at its centre.</summary>
    protected static T Add<T>(Component parent, Vector2 anchor, Vector2 position, Vector2 size, string name = "widget")
        where T : Component, new()
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        RectTransform rect = o.AddComponent<RectTransform>();
        rect.Set(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return o.AddComponent<T>();
    }

    /// <summary>A button with a panel face, centred on the canvas at <paramref name="position"/> (reference pixels from the centre).</summary>
    protected static Button AddButton(Component parent, Vector2 position, Vector2 size, string name = "button")
    {
        Button button = Add<Button>(parent, new Vector2(0.5f, 0.5f), position, size, name);
        button.GameObject.AddComponent<Panel>();
        return button;
    }
}
