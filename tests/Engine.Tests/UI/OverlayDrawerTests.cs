/*
 * Checks what the overlay drawer sends to the renderer for a masked card and a partly filled ring.
 * The drawer found for the fixture's world draws into RecordingBatch, which stores each call with
 * the scissor open at that moment, and the test then inspects the recorded draws in order.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class OverlayDrawerTests
{
    private sealed class RecordingBatch : IQuadBatch
    {
        public readonly List<(Texture2D? Texture, QuadVertex[] Vertices, Rect? Scissor)> Draws = new();
        private readonly Stack<Rect> scissors = new();

        public Vector2 ScreenSize { get; set; } = new(1280, 720);

        /// <summary>
        /// The span cannot be kept after the call, so the vertices are copied. The scissor on top
        /// of the stack is stored with them, or null when none is open.
        /// </summary>
        public void DrawQuads(Texture2D? texture, ReadOnlySpan<QuadVertex> vertices)
            => Draws.Add((texture, vertices.ToArray(), scissors.Count > 0 ? scissors.Peek() : null));

        public void PushScissor(Rect rect) => scissors.Push(rect);

        /// <summary>
        /// Popping an empty stack throws, so an extra pop fails the test; a missing one shows up in
        /// OpenScissors.
        /// </summary>
        public void PopScissor() => scissors.Pop();

        public int OpenScissors => scissors.Count;
    }

    [Fact]
    public void The_renderer_gets_quads_per_command_with_their_scissors()
    {
        using var f = new UIFixture();
        Image card = f.Box("Card", new Vector2(640, 360), new Vector2(200, 200));
        card.Node.AddComponent<RectMask>();
        // The row reaches 110 above the card's centre while the card ends at 100, so it crosses
        // the mask's edge.
        f.Box("Row", new Vector2(0, 90), new Vector2(100, 40), card.Node);
        Image ring = f.Box("Ring", new Vector2(200, 200), new Vector2(100, 100));
        ring.Type = ImageType.Filled;
        ring.FillAmount = 0.3f;

        var batch = new RecordingBatch();
        IOverlayDrawer drawer = Assert.Single(OverlayDrawers.For(f.World).InOrder.OfType<IOverlayDrawer>());
        drawer.DrawOverlay(f.World, batch);

        Assert.Equal(0, batch.OpenScissors);
        Assert.Equal(3, batch.Draws.Count);
        Assert.Equal(4, batch.Draws[0].Vertices.Length);
        // The mask clips the card's children, not the card itself.
        Assert.Null(batch.Draws[0].Scissor);
        Assert.Equal(new Rect(540, 260, 200, 200), batch.Draws[1].Scissor);
        // The radial fan's triangles arrive as quads whose last corner repeats.
        QuadVertex[] fan = batch.Draws[2].Vertices;
        Assert.True(fan.Length % 4 == 0 && fan.Length >= 8);
        Assert.Equal(fan[2].Position, fan[3].Position);
    }
}
