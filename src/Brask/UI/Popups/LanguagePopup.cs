using Engine;
using Engine.DI;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// Lists every language of the text table, each written in its own language, marks the current one with
/// its colour and a check, and switches to the one tapped. The buttons are made once from the template,
/// so the languages are fixed for the run.
/// </summary>
public sealed class LanguagePopup : UIPopup
{
    public RectTransform? grid;
    public Button? itemTemplate;
    public Text? titleLabel;
    public Color selectedColor = new(0.15f, 0.86f, 0.58f, 1f);
    public Color normalColor = new(0.95f, 0.96f, 0.97f, 1f);
    public Color selectedTextColor = new(1f, 1f, 1f, 1f);
    public Color normalTextColor = new(0.23f, 0.27f, 0.34f, 1f);

    private readonly List<(string Code, Button Button)> items = new();
    private ILocalization? localization;
    private bool built;

    public IReadOnlyList<(string Code, Button Button)> Items => items;

    [Inject]
    public void Construct(ILocalization localization) => this.localization = localization;

    protected override void OnInitialize() => Build();

    /// <summary>Makes one button per language, once; also on the first showing when the text table came later.</summary>
    private void Build()
    {
        if (built || itemTemplate == null || localization == null) return;
        built = true;
        itemTemplate.Node.SetActive(false);
        Node parent = grid?.Node ?? itemTemplate.Node.Parent ?? Node;
        foreach (string code in localization.Languages)
        {
            Node copy = (Node.World ?? World.Current!).Instantiate(itemTemplate.Node, parent);
            copy.Name = "Language_" + code;
            copy.SetActive(true);
            Text? label = copy.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null) label.Value = localization.GetIn("language.name", code);
            Button button = copy.GetComponent<Button>()!;
            string picked = code;
            button.OnClick.AddListener(() => Select(picked));
            items.Add((code, button));
        }
    }

    protected override void OnShowing()
    {
        if (titleLabel != null) titleLabel.Value = Loc.Get("language.title");
        Build();
        Mark();
    }

    /// <summary>Switches to <paramref name="code"/> when it is not the current language, then closes.</summary>
    public void Select(string code)
    {
        if (localization != null && code != localization.Language) localization.SetLanguage(code);
        Mark();
        Close();
    }

    private void Mark()
    {
        string current = localization?.Language ?? "";
        foreach ((string code, Button button) in items)
        {
            bool selected = code == current;
            if (button.TargetGraphic != null) button.TargetGraphic.Color = selected ? selectedColor : normalColor;
            Text? label = button.Node.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null) label.Color = selected ? selectedTextColor : normalTextColor;
            button.Node.FindDeep("Check")?.SetActive(selected);
        }
    }
}
