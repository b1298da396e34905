using Engine;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The progress chest on the level-complete screen: "3/5" beside a bar that fills from the count before
/// this win to the count after it, and a chest that bounces while it is ready to open.
/// </summary>
public sealed class ChestProgressView : Component
{
    public ProgressBar? bar;
    public Text? label;
    public UIMotion? readyMotion;

    public void Show(int before, int after, int required, bool ready)
    {
        Node.SetActive(true);
        required = Math.Max(1, required);
        if (label != null) label.Value = Loc.Format("chest.progress", Math.Min(after, required), required);
        if (bar != null)
        {
            bar.SetValue(Math.Clamp((float)before / required, 0f, 1f), animate: false);
            bar.SetValue(Math.Clamp((float)after / required, 0f, 1f));
        }
        if (readyMotion != null) readyMotion.Enabled = ready;
    }

    public void Hide() => Node.SetActive(false);
}
