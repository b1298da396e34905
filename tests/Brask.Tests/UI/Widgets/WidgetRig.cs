using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Brask.Tests.UI.Widgets;

/// <summary>A headless world with an event system and one overlay canvas on a 1280 × 720 screen, at scale 1.</summary>
internal sealed class WidgetRig : IDisposable
{
    public WidgetRig()
    {
        Host = new TestHost();
        Host.Input.ScreenSize = new Vector2(1280, 720);
        new Node("EventSystem").AddComponent<UIEventSystem>();
        Canvas = Node.CreateUI("Canvas").AddComponent<Canvas>();
    }

    public TestHost Host { get; }

    public Canvas Canvas { get; }

    public Node Root => Canvas.Node;

    public UISystem UI => UISystem.Of(Host.World);

    /// <summary>A rect centred on a point of its parent's centre-relative space.</summary>
    public static Node Rect(string name, Node parent, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        Node n = Node.CreateUI(name, parent);
        n.RectTransform!.Place(new Vector2(0.5f, 0.5f), position, size, pivot ?? new Vector2(0.5f, 0.5f));
        return n;
    }

    /// <summary>A rect stretched over its parent with its pivot in the middle.</summary>
    public static Node Overlay(string name, Node parent)
    {
        Node n = Node.CreateUI(name, parent);
        n.RectTransform!.StretchToParent();
        n.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return n;
    }

    public Node? HitAt(Vector2 screen)
    {
        UI.UpdateLayout();
        return UI.Raycast(screen, out RaycastResult r) ? r.Node : null;
    }

    public void Dispose() => Host.Dispose();
}
