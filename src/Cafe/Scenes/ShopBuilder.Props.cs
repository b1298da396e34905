using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

public sealed partial class ShopBuilder
{
    /// <summary>Interface units per metre on the chalkboard's writing.</summary>
    private const float ChalkScale = 0.0025f;

    /// <summary>
    /// The chalkboard's writing: a world-space canvas flat on the board's slate with a small heading and a
    /// big line beneath it, written by the board itself for the day.
    /// </summary>
    private static void ChalkWriting(Node chalk)
    {
        Node canvas = StationBuilder.WorldCanvas("Writing", chalk, new Vector2(400f, 300f), new Vector2(0.5f, 0.5f));
        canvas.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.035f);
        canvas.Transform.LocalScale = new Vector3(ChalkScale);
        CafeChalkboard board = chalk.AddComponent<CafeChalkboard>();
        board.headline = ChalkText(canvas, "Headline", new Vector2(0f, 78f), new Vector2(380f, 70f), 38f, new Color(0.85f, 0.92f, 0.96f));
        board.line = ChalkText(canvas, "Line", new Vector2(0f, -30f), new Vector2(380f, 150f), 58f, CafeChalkboard.Chalk);
    }

    private static Text ChalkText(Node canvas, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        Node n = Node.CreateUI(name, canvas);
        n.RectTransform!.Place(new Vector2(0.5f, 0.5f), at, size, new Vector2(0.5f, 0.5f));
        Text t = n.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Bold = true;
        t.BestFit = true;
        t.MinSize = fontSize * 0.5f;
        t.MaxSize = fontSize;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>
    /// The lanterns' glow, the one owner of their paper's look (the dusk dressing leaves it alone): the paper
    /// brightens and warms toward dusk, and paper, halo and the light they throw go dark when the lanterns are put out.
    /// </summary>
    private void LanternGlow(Node room)
    {
        CafeLanternGlow glow = room.Find(ShopNames.Lanterns)!.AddComponent<CafeLanternGlow>();
        foreach (Node lantern in glow.Node.Children)
        {
            if (lantern.Find(ShopNames.LanternPaper)?.GetComponent<MeshRenderer>() is { } paper) glow.glows.Add(paper);
        }
        if (room.Find("LanternGlow")?.GetComponent<MeshRenderer>() is { } halo) glow.halos.Add(halo);
        foreach (string name in new[] { LightPoolsName, LanternAuraName })
        {
            if (room.Find(name)?.GetComponent<MeshRenderer>() is { } light) glow.pools.Add(light);
        }
        glow.paper = mats.Paper;
        glow.dayGlow = mats.Paper.Emission;
        glow.duskGlow = new Color(0.72f, 0.36f, 0.12f);
    }
}
