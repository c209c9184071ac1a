using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Menus.Settings;

/// <summary>Shows the localised text of <see cref="KEY"/> on the label of its object, and again whenever the
/// language changes. A "\n" in the text (a backslash and an n) is a line break.</summary>
public class LabelLanguages : Component
{
#pragma warning disable IDE1006 // the names the dictionary's labels are known by
    public string KEY = "";
    public Text? current_label;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        current_label ??= GetComponent<Text>();
        Language.AddLableLanguage(this);
    }

    protected override void Start() => SetText();

    protected override void OnDestroy() => Language.RemoveLaleLanguage(this);

    public virtual void SetText()
    {
        if (current_label is null)
        {
            Log.Error("Null " + Name);
            return;
        }
        current_label.Value = Language.GetKey(KEY).Replace("\\n", "\n", StringComparison.Ordinal).Trim();
    }
}
