/*
 * Checks that a LocalizedText component writes the text for its key into a label, and writes it
 * again when the service boots, the language or key changes, or the component is enabled. The
 * service reaches the component through the static Loc, which is reset before and after each test.
 */
using Engine;
using Engine.Testing;

namespace Brask.Tests.Localization;

public sealed class LocalizedTextTests : IDisposable
{
    private readonly TestHost host = new();

    public LocalizedTextTests()
    {
        Loc.ResetStatics();
        DeviceLanguage.Override = "en";
    }

    public void Dispose()
    {
        host.Dispose();
        Loc.ResetStatics();
        DeviceLanguage.Override = null;
    }

    [Fact]
    public void RendersOnEnableAndOnEveryLanguageChangeWhileEnabled()
    {
        var service = new LocalizationService(new Fakes.FakeUserSettings(), "key,en,ja\ntitle,Hello,こんにちは\nother,Bye,さようなら\n");
        var node = new Node("Label");
        var label = node.AddComponent<FakeLabel>();
        var text = node.AddComponent<LocalizedText>();
        text.Key = "title";
        // Loc has no service yet, so setting the key writes nothing, not even the key itself.
        Assert.Null(label.Text);

        service.BootAsync(CancellationToken.None);
        Assert.Equal("Hello", label.Text);

        service.SetLanguage("ja");
        Assert.Equal("こんにちは", label.Text);

        text.Key = "other";
        Assert.Equal("さようなら", label.Text);

        // While disabled, the component misses the switch to English and the label keeps its
        // Japanese text; enabling it must catch up without another language event.
        text.Enabled = false;
        service.SetLanguage("en");
        Assert.Equal("さようなら", label.Text);

        text.Enabled = true;
        Assert.Equal("Bye", label.Text);
    }

    [Fact]
    public void WritesToTheLabelItIsGiven()
    {
        var service = new LocalizationService(null, "key,en\nk,Text\n");
        service.BootAsync(CancellationToken.None);
        var node = new Node("Row");
        var own = node.AddComponent<FakeLabel>();
        var other = new Node("Other").AddComponent<FakeLabel>();
        var text = node.AddComponent<LocalizedText>();
        // An assigned label takes precedence over the one on the same node, which must stay
        // untouched.
        text.label = other;
        text.Key = "k";
        Assert.Equal("Text", other.Text);
        Assert.Null(own.Text);
    }

    /// <summary>
    /// Text starts as null, so a test can tell a label that was never written from one given empty
    /// text.
    /// </summary>
    private sealed class FakeLabel : Component, ITextTarget
    {
        public string? Text { get; set; }
    }
}
