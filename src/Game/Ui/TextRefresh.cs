using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Ui;

/// <summary>Calls <see cref="refresh"/> whenever the language changes while its object is shown, for labels whose text is made from numbers and words.</summary>
public sealed class TextRefresh : Component
{
    public Action refresh = static () => { };

    LanguageManager? listening;

    public static TextRefresh On(SceneObject obj, Action refresh)
    {
        var component = obj.AddComponent<TextRefresh>();
        component.refresh = refresh;
        return component;
    }

    protected override void OnEnable()
    {
        listening = LanguageManager.Instance;
        if (listening is not null) listening.Changed += Refresh;
    }

    void Refresh() => refresh();

    protected override void OnDisable()
    {
        if (listening is not null) listening.Changed -= Refresh;
        listening = null;
    }
}
