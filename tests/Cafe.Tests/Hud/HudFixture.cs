using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.Hud;

/// <summary>A world with a main camera, the HUD built from its template and a bare shop day bound to it.</summary>
internal sealed class HudFixture : IDisposable
{
    public HudFixture(int dayNumber = 1)
    {
        Loc.ResetStatics();
        BarHud.ResetShownFame();
        Node camNode = new("Camera") { Tag = Camera.MainCameraTag };
        camNode.Transform.LocalPosition = new Vector3(0f, 2f, -6f);
        camNode.AddComponent<Camera>();
        Node dayNode = new("Day");
        Day = dayNode.AddComponent<CafeDay>();
        Day.config = new CafeConfig();
        // A progress record over a save, so fame added by a test is kept.
        typeof(CafeDay).GetProperty(nameof(CafeDay.Progress))!.SetValue(Day, new CafeProgress(new Economy.FakeSaveService()));
        Day.Bind(null, null, dayNumber);
        Hud = BarHudBuilder.Build(dayNode);
        Day.hud = Hud;
        Hud.Bind(Day);
        Host.Frame();
    }

    public TestHost Host { get; } = new(1f / 30f);
    public CafeDay Day { get; }
    public BarHud Hud { get; }

    public void Dispose()
    {
        Host.Dispose();
        BarHud.ResetShownFame();
    }
}
