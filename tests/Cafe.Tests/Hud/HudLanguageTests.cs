/*
 * Checks that text the HUD has already written follows a change of language. A stub localisation
 * puts its language code before each key, so the title's prefix shows which one wrote it. The
 * language is changed by binding another stub, with no new call to the HUD in between.
 */
using Brask;
using Engine.UI.Text;

namespace Cafe.Tests.Hud;

public sealed class HudLanguageTests
{
    /// <summary>Every text in one language, marked with its code.</summary>
    private sealed class Marked(string code) : ILocalization
    {
        public string Language => code;
        public IReadOnlyList<string> Languages => ["en", "ja"];
        /// <summary>
        /// Empty accessors are enough, since a stub never changes its own language.
        /// </summary>
        public event Action? LanguageChanged { add { } remove { } }
        public string Get(string key) => code + ":" + key;
        public string GetIn(string key, string language) => language + ":" + key;
        public string Format(string key, params object?[]? args) => code + ":" + key;
        public bool Has(string key) => true;
        public void SetLanguage(string? language) { }
    }

    [Fact]
    public void ANewLanguageRewritesTheFameTitleOfTheMenuLook()
    {
        using var f = new HudFixture(dayNumber: 2);
        // Bound after the fixture is built, because its constructor resets the localisation.
        Loc.Bind(new Marked("en"));
        f.Hud.SetMode(BarHud.Mode.Menu);
        Text title = f.Hud.fameTitle!;
        Assert.StartsWith("en:fame.title", title.Value);

        Loc.Bind(new Marked("ja"));
        Assert.StartsWith("ja:fame.title", title.Value);

        // A HUD that has gone no longer listens.
        f.Hud.Node.SetActive(false);
        Loc.Bind(new Marked("en"));
        Assert.StartsWith("ja:fame.title", title.Value);
    }
}
