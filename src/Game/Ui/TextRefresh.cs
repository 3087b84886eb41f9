using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Ui;

/// <summary>
/// Calls <see cref="refresh"/> in the first frame its object is shown after the language changed, for labels whose
/// text is made from numbers and words. It looks at the language's version rather than listening, so coming and
/// going with its screen allocates nothing.
/// </summary>
public sealed class TextRefresh : Component
{
    public Action refresh = static () => { };

    int seenVersion;

    public static TextRefresh On(SceneObject obj, Action refresh)
    {
        var component = obj.AddComponent<TextRefresh>();
        component.refresh = refresh;
        return component;
    }

    protected override void OnUpdate()
    {
        if (LanguageManager.Instance is not { } language || language.Version == seenVersion) return;
        seenVersion = language.Version;
        refresh();
    }
}
