using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.Scenes;

public class ShopFramingTests
{
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1600, 1200 }, { 2520, 1080 } };

    /// <summary>
    /// The real shop in windows of 16:9, 4:3 and 21:9: paging to each section brings every station place of
    /// that section into view, on the counter below the middle of the screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void EverySectionsStationsComeIntoViewWhenItIsShown(int width, int height)
    {
        using var host = new TestHost();
        host.Input.ScreenSize = new Vector2(width, height);
        (Camera camera, _) = ShopStage.Create(host.World);
        Node shop = host.World.Instantiate(ShopBuilder.Build(host.World).Root);
        CounterPager pager = ShopTemplate.In(shop).Pager!;
        host.Frame();

        for (int s = 0; s < ShopNames.Sections.Length; s++)
        {
            pager.Jump(s);
            host.Frame();
            Assert.Equal(s, pager.Current);
            Node section = shop.Find(ShopNames.Counter + "/" + ShopNames.Sections[s])!;
            int places = 0;
            // The section's named places, one level down (the stations' own parts may reach further).
            foreach (Node child in section.Children)
            {
                Transform t = child.Transform;
                places++;
                Vector3 p = camera.WorldToViewportPoint(t.Position);
                Assert.True(p.Z > 0f, $"{t.Node.Name} of section {s} is behind the camera");
                Assert.True(p.X is > 0.02f and < 0.98f, $"{t.Node.Name} of section {s} is off the side at {width}x{height} ({p.X:0.00})");
                Assert.True(p.Y is > 0.02f and < 0.6f, $"{t.Node.Name} of section {s} is out of the counter's band at {width}x{height} ({p.Y:0.00})");
            }
            Assert.True(places >= 5, $"section {s} has only {places} places");
        }
    }
}
