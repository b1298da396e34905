/*
 * Fills a list by cloning three hidden templates, with a dirty flag deciding when. Construct
 * subscribes to the registry, whose change event only sets the flag, so a command registered while
 * the popup is open appears the next time it shows. OnShowing then runs Rebuild, which discards
 * the old clones and makes new ones. The list and the three templates must be set by then, or
 * nothing is made.
 */
using Engine;
using Engine.DI;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The development cheats menu: every registered command under its group's heading, two buttons to a
/// row. The list is rebuilt when it shows after the registry changed; a press runs the command and
/// toasts its label.
/// </summary>
public sealed class CheatPopup : UIPopup
{
    public RectTransform? list;
    public Text? groupTemplate;
    public RectTransform? rowTemplate;
    public Button? buttonTemplate;

    private readonly List<Node> spawned = new();
    private ICheatRegistry? registry;
    private bool dirty = true;

    /// <summary>The headers and rows the last rebuild made, in order.</summary>
    public IReadOnlyList<Node> Spawned => spawned;

    [Inject]
    public void Construct(ICheatRegistry registry)
    {
        // Without this, a second call would leave the earlier registry still marking this popup.
        if (this.registry != null) this.registry.Changed -= MarkDirty;
        this.registry = registry;
        registry.Changed += MarkDirty;
        dirty = true;
    }

    protected override void OnInitialize()
    {
        groupTemplate?.Node.SetActive(false);
        rowTemplate?.Node.SetActive(false);
        buttonTemplate?.Node.SetActive(false);
    }

    protected override void OnShowing()
    {
        if (dirty) Rebuild();
    }

    protected override void OnDestroy()
    {
        if (registry != null) registry.Changed -= MarkDirty;
        base.OnDestroy();
    }

    public void Rebuild()
    {
        // Cleared before the work starts, so a change raised during the loop still asks for
        // another rebuild.
        dirty = false;
        foreach (Node n in spawned) Node.Destroy(n);
        spawned.Clear();
        // The old nodes are already gone at this point, so a missing reference leaves an empty
        // list.
        if (registry == null || list == null || groupTemplate == null || rowTemplate == null || buttonTemplate == null) return;
        World world = (Node.World ?? World.Current)!;
        string? group = null;
        Node? row = null;
        int inRow = 0;
        foreach (CheatCommand command in registry.Commands)
        {
            // A heading starts whenever the group differs from the previous command's, so commands
            // of one group must be adjacent to share it. Groups A, A, A, B give heading A, a row
            // of two, a row of one, heading B and a row of one: five entries in spawned, which
            // leaves out the buttons.
            if (group == null || command.Group != group)
            {
                Node header = world.Instantiate(groupTemplate.Node, list.Node);
                header.SetActive(true);
                header.GetComponent<Text>()!.Value = command.Group;
                spawned.Add(header);
                group = command.Group;
                row = null;
            }
            if (row == null || inRow >= 2)
            {
                row = world.Instantiate(rowTemplate.Node, list.Node);
                row.SetActive(true);
                spawned.Add(row);
                inRow = 0;
            }
            Node copy = world.Instantiate(buttonTemplate.Node, row);
            copy.SetActive(true);
            inRow++;
            Text? label = copy.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null) label.Value = command.Label;
            // Action and label are read now, so a press uses their values from the rebuild. A
            // command without an action still shows its toast.
            Action? execute = command.Execute;
            string text = command.Label;
            copy.GetComponent<Button>()!.OnClick.AddListener(() =>
            {
                execute?.Invoke();
                UI?.ShowToast(text);
            });
        }
    }

    private void MarkDirty() => dirty = true;
}
