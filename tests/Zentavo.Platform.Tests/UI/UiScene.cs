using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Platform.Tests.UI;

/// <summary>A canvas with helpers to add elements, on a headless engine whose window is <paramref name="width"/> x <paramref name="height"/>.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 540, int height = 960)
    {
        Engine.Input.ScreenSize = new Vector2(width, height);
        Width = width;
        Height = height;
        var root = Engine.CreateObject("Canvas");
        Canvas = root.AddBehaviour<Canvas>();
    }

    public TestEngine Test { get; } = new();

    public Engine Engine => Test.Engine;

    public Canvas Canvas { get; }

    public int Width { get; }

    public int Height { get; }

    public UiDrawList Draw()
    {
        var list = new UiDrawList();
        Engine.Ui.BuildDrawList(list, Width, Height);
        return list;
    }

    public SceneObject Element(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var o = Engine.CreateObject(name, parent ?? Canvas.Transform);
        o.AddBehaviour<RectTransform>().Set(anchor, anchor, position, size);
        return o;
    }

    public UiButton Button(string name, Vector2 position, Vector2 size, Action onClick)
    {
        var o = Element(name, new Vector2(0.5f, 0.5f), position, size);
        o.AddBehaviour<UiImage>();
        var b = o.AddBehaviour<UiButton>();
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A canvas point (y up) in window pixels (y up), as the host would report the pointer there.</summary>
    public Vector2 Screen(Vector2 canvasPoint)
    {
        Engine.Ui.Layout(new Vector2(Width, Height));
        return Canvas.CanvasToScreen(canvasPoint);
    }

    public void Click(Vector2 downAt, Vector2 upAt)
    {
        Engine.Input.QueuePointerDown(0, downAt, isTouch: false);
        Test.Frames(1);
        Engine.Input.QueuePointerUp(0, upAt, isTouch: false);
        Test.Frames(1);
    }
}
