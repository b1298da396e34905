/*
 * Checks how FeatureGate shows and hides menu buttons according to a registry of features. A
 * button may show when its feature is known, enabled and unlocked. The first Update(true) applies
 * this at once, while a feature unlocked later is noticed by a later Update(false) and its button
 * grows in from a smaller scale. The buttons are found by their featureId, and time passes only
 * when the host is run.
 */
using Brask;
using Brask.UI;
using Engine;
using Engine.Testing;

namespace Cafe.Tests.UI;

public sealed class FeatureGateTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Node menu = Node.CreateUI("Menu");

    /// <summary>
    /// Its two flags can be changed during a test, which is how a feature gets unlocked in play.
    /// </summary>
    private sealed class Switch(string id, bool enabled, bool unlocked) : IFeature
    {
        public string Id => id;
        public bool IsEnabled { get; set; } = enabled;
        public bool IsUnlocked { get; set; } = unlocked;
        public int UnlockLevel => 2;
        public bool HasNotification => false;

        /// <summary>
        /// Subscribers are dropped, so the gate cannot learn of a change here and has to find it in
        /// Update.
        /// </summary>
        public event Action? Changed { add { } remove { } }
    }

    private FeatureButton Button(string featureId, bool active)
    {
        Node n = Node.CreateUI(featureId + "Button", menu);
        FeatureButton b = n.AddComponent<FeatureButton>();
        b.featureId = featureId;
        // Set last, so this is the state in which the gate finds the button.
        n.SetActive(active);
        return b;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheFirstCheckShowsWhatIsAllowedAndHidesTheRestWithoutAPop()
    {
        // Only the gift is both enabled and unlocked; the wheel lacks one, the chest the other,
        // and "skins" is not registered at all.
        var registry = new FeatureRegistry([new Switch("gift", true, true), new Switch("wheel", true, false), new Switch("chest", false, true)]);
        FeatureButton gift = Button("gift", active: false);
        FeatureButton wheel = Button("wheel", active: true);
        FeatureButton chest = Button("chest", active: true);
        FeatureButton unknown = Button("skins", active: true);

        new FeatureGate(registry).Update(true);

        Assert.True(gift.Node.ActiveSelf);
        // Full scale with no time run shows that the button was not popped in.
        Assert.Equal(1f, gift.Transform.LocalScale.X);
        Assert.False(wheel.Node.ActiveSelf);
        Assert.False(chest.Node.ActiveSelf);
        Assert.False(unknown.Node.ActiveSelf);
    }

    [Fact]
    public void AFeatureUnlockedInPlayPopsInWithinHalfASecond()
    {
        var wheel = new Switch("wheel", true, false);
        FeatureButton button = Button("wheel", active: true);
        var gate = new FeatureGate(new FeatureRegistry([wheel]));
        gate.Update(true);
        Assert.False(button.Node.ActiveSelf);

        wheel.IsUnlocked = true;
        gate.Update(false);
        // No time has passed since the first check, so the unlock does not show yet; the same call
        // half a second later brings the button up.
        Assert.False(button.Node.ActiveSelf);
        host.RunSeconds(0.5f);
        gate.Update(false);
        Assert.True(button.Node.ActiveSelf);
        // Directly after that check the button is active but still at its starting scale, and it
        // needs running time to reach 1.
        Assert.Equal(FeatureGate.PopFrom, button.Transform.LocalScale.X, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);

        // The next day's gate has seen nothing yet: a button it finds allowed is simply shown.
        button.Node.SetActive(false);
        new FeatureGate(new FeatureRegistry([wheel])).Update(true);
        Assert.True(button.Node.ActiveSelf);
        Assert.Equal(1f, button.Transform.LocalScale.X);
    }

    [Fact]
    public void WithoutARegistryTheButtonsKeepTheirState()
    {
        FeatureButton shown = Button("gift", active: true);
        FeatureButton hidden = Button("wheel", active: false);
        var gate = new FeatureGate(null);
        gate.Update(true);
        Assert.True(shown.Node.ActiveSelf);
        Assert.False(hidden.Node.ActiveSelf);
        // Without a registry an update does not even count as a check.
        Assert.Equal(0, gate.Checks);
    }
}
