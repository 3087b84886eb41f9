using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Cratefall.Game.Locale;
using Cratefall.Game.Play;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// The settings pop-up, in pages under a header that turns them: Sound (the music, sounds and vibrations switches
/// where they always were, the two volumes under their switches, and narration), Display (text size, high contrast,
/// colour symbols, reduced motion, the language) and Controls (the pointer, the first-time hints shown again, and the way to
/// the controls screen). Every row is a <see cref="SettingRow"/>
/// and the pop-up a <see cref="StackLayout"/>, so it grows with its text; a close control sits by the title.
/// </summary>
public static class SettingsScreenBuilder
{
    public static readonly RgbaF Off = new(0.62f, 0.62f, 0.66f);
    const float PANEL_WIDTH = 860f, ROW_GAP = 10f, SLIDER_HEIGHT = 110f, WIDE_HEIGHT = 120f;
    // The first page's first row starts under the title and the page header.
    const float FIRST_ROW_DOWN = 320f, BOTTOM_MARGIN = 50f;

    public sealed record Parts(SettingsScreen Screen, ComfortSettings Comfort, PopUpCloser Closer, SettingsPages Pages, VolumeSlider Music, VolumeSlider Sounds);

    /// <param name="onClosed">Puts the settings away once their closing has played.</param>
    /// <param name="narrationAvailable">Whether the system can speak; without it the narration row says so.</param>
    /// <param name="onControls">Opens the controls screen over the settings.</param>
    public static Parts Build(SceneObject canvas, AudioManager audioManager, HapticManager hapticManager, PlayPreferences preferences,
        LanguageManager? language, bool narrationAvailable, Action onClosed, Action showHintsAgain, Action onControls)
    {
        var root = Stretch(canvas, "Settings Screen").SceneObject;
        var backdrop = Blocker(root, "Backdrop", PopUpAnimations.BACKDROP_ALPHA);
        PopUpAnimations.AddBackdropFade(backdrop);
        var screen = root.AddComponent<SettingsScreen>();
        screen.audioManager = audioManager;
        screen.hapticManager = hapticManager;
        var comfort = root.AddComponent<ComfortSettings>();
        (comfort.preferences, comfort.language, comfort.narrationAvailable) = (preferences, language, narrationAvailable);

        var rows = new Rows();
        var sound = new List<SceneObject>();
        var display = new List<SceneObject>();
        var controls = new List<SceneObject>();
        // Laid out in a panel of the tallest page's height, sized once the rows are in; the layout fits it to the page shown.
        var holder = PopUpHolder(root, Vec2.One);
        var panelObject = root.World.CreateObject("Settings Pop Up", holder);
        var panel = panelObject.AddComponent<RectTransform>();
        var closer = root.AddComponent<PopUpCloser>();

        (screen.musicVolumeOn, screen.musicVolumeOff) = rows.Switch(panelObject, "Music", Texts.Music, "music", screen.OnMusicButtonPressed, sound);
        var music = rows.Slider(panelObject, "Music Volume", () => preferences.MusicLevel, v => preferences.MusicLevel = v, sound);
        (screen.soundsVolumeOn, screen.soundsVolumeOff) = rows.Switch(panelObject, "Sounds", Texts.Sounds, "sound", screen.OnSoundsButtonPressed, sound);
        var sounds = rows.Slider(panelObject, "Sounds Volume", () => preferences.SoundsLevel, v => preferences.SoundsLevel = v, sound);
        (screen.hapticFeedbackOn, screen.hapticFeedbackOff) = rows.Switch(panelObject, "Vibrations", Texts.Vibrations, "vibration", screen.OnHaptifcFeedbackButtonPressed, sound);
        (comfort.narrationOn, comfort.narrationOff) = rows.Switch(panelObject, "Narration", Texts.Narration, "speech", comfort.OnNarrationButtonPressed, sound);
        if (!narrationAvailable) sound.Add(rows.Note(panelObject, "Narration Note", Texts.NoSpeech));

        rows.Restart();
        comfort.textSizeText = rows.Value(panelObject, "Text Size", Texts.TextSize, "text", comfort.OnTextSizeButtonPressed, display);
        (comfort.highContrastOn, comfort.highContrastOff) = rows.Switch(panelObject, "High Contrast", Texts.HighContrast, "contrast", comfort.OnHighContrastButtonPressed, display);
        (comfort.colourSymbolsOn, comfort.colourSymbolsOff) = rows.Switch(panelObject, "Colour symbols", Texts.ColourSymbols, "symbols", comfort.OnColourSymbolsButtonPressed, display);
        (comfort.reducedMotionOn, comfort.reducedMotionOff) = rows.Switch(panelObject, "Reduced motion", Texts.ReducedMotion, "motion", comfort.OnReducedMotionButtonPressed, display);
        comfort.languageText = rows.Value(panelObject, "Language", Texts.Language, "language", comfort.OnLanguageButtonPressed, display);

        rows.Restart();
        (comfort.pointerDirect, comfort.pointerDrag) = rows.Switch(panelObject, "Pointer", Texts.Pointer, "pointer", comfort.OnPointerButtonPressed, controls,
            (Texts.Direct, "Direct", Calm), (Texts.Drag, "Drag", Calm));
        // A press makes every first-time hint show again when its moment next comes.
        rows.Action(panelObject, "Hints", Texts.Hints, "check", Texts.Again, showHintsAgain, controls);
        rows.Wide(panelObject, "Controls Button", Texts.ControlsScreen, onControls, controls);

        // The panel is as tall as the tallest page; its top edge sits where the header's design puts it.
        var size = new Vec2(PANEL_WIDTH, rows.Tallest + BOTTOM_MARGIN);
        float top = size.Y * 0.5f;
        var fit = holder.GetComponent<FitInParent>()!;
        fit.designSize = size + new Vec2(40, 80);
        holder.GetComponent<RectTransform>()!.Size = fit.designSize;
        panel.SetAnchors(Middle, Middle);
        panel.Size = size;
        var image = panelObject.AddComponent<Image>();
        (image.Color, image.Shape, image.CornerRadius) = (Paper, ImageShape.RoundedRectangle, POP_UP_CORNER);
        foreach (var row in panelObject.Transform.Children)
            row.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition += new Vec3(0, top, 0);

        closer.popUpStateMachine = PopUpAnimations.Add(panelObject, backdrop);
        closer.closeDuration = PopUpAnimations.CLOSE_DURATION;
        closer.onClosed = onClosed;
        Label(panelObject, "Title", Texts.Settings, 88, Ink, new Vec2(560, 120), new Vec2(-40, top - 110));
        // Closing is what a player who paused most often wants next: the keys' focus starts there.
        IconButton(panelObject, "Close Button", "close", 110, new Vec2(PANEL_WIDTH * 0.5f - 90, top - 100), Warm, closer.Close, spoken: Texts.Close).FocusFirst = true;
        var pages = root.AddComponent<SettingsPages>();
        pages.pages = [sound.ToArray(), display.ToArray(), controls.ToArray()];
        pages.titles = [Texts.SoundPage, Texts.DisplayPage, Texts.ControlsPage];
        IconButton(panelObject, "Previous Page Button", "left", 100, new Vec2(-PANEL_WIDTH * 0.5f + 90, top - 235), Calm, pages.Previous, spoken: Texts.PreviousPage);
        // A page's name may shrink a little: it sits between the page buttons, which cannot move.
        pages.titleText = Shrinking(Label(panelObject, "Page Title", "", 64, Calm, new Vec2(560, 100), new Vec2(0, top - 235)));
        IconButton(panelObject, "Next Page Button", "right", 100, new Vec2(PANEL_WIDTH * 0.5f - 90, top - 235), Calm, pages.Next, spoken: Texts.NextPage);
        TextRefresh.On(root, pages.RefreshTexts);
        TextRefresh.On(root, comfort.ShowIndicators);
        TextRefresh.On(root, music.Show);
        TextRefresh.On(root, sounds.Show);
        pages.Show(0);

        panelObject.AddComponent<StackLayout>().holder = fit;
        root.SetActive(false);
        return new Parts(screen, comfort, closer, pages, music, sounds);
    }

    /// <summary>Lays the rows of a page down from the header, one under the other.</summary>
    sealed class Rows
    {
        float cursor = -FIRST_ROW_DOWN;

        public float Tallest { get; private set; }

        public void Restart() => cursor = -FIRST_ROW_DOWN;

        float Next(float height)
        {
            float centre = cursor - height * 0.5f;
            cursor -= height + ROW_GAP;
            Tallest = MathF.Max(Tallest, -cursor);
            return centre;
        }

        public (SceneObject On, SceneObject Off) Switch(SceneObject panel, string name, GameText caption, string icon, Action onPress, List<SceneObject> page) =>
            Switch(panel, name, caption, icon, onPress, page, (Texts.On, "On", Go), (Texts.Off, "Off", Off));

        /// <summary>A row whose button shows <paramref name="on"/> at first; its screen swaps in <paramref name="off"/> as the setting changes.</summary>
        public (SceneObject On, SceneObject Off) Switch(SceneObject panel, string name, GameText caption, string icon, Action onPress, List<SceneObject> page,
            (GameText Caption, string Name, RgbaF Colour) on, (GameText Caption, string Name, RgbaF Colour) off)
        {
            var (row, button) = Row(panel, name, caption, icon, onPress, page);
            var onPill = Pill(button, on.Name, on.Caption, on.Colour);
            var offPill = Pill(button, off.Name, off.Caption, off.Colour);
            offPill.SetActive(false);
            Controls(row, button, onPill, offPill);
            return (onPill, offPill);
        }

        /// <summary>A row whose button does something once, showing what on its pill.</summary>
        public void Action(SceneObject panel, string name, GameText caption, string icon, GameText action, Action onPress, List<SceneObject> page)
        {
            var (row, button) = Row(panel, name, caption, icon, onPress, page);
            Controls(row, button, Pill(button, "Action", action, Calm));
        }

        /// <summary>A button across the page, for a screen of its own.</summary>
        public void Wide(SceneObject panel, string name, GameText caption, Action onPress, List<SceneObject> page) =>
            page.Add(TextButton(panel, name, caption, new Vec2(SettingRow.ROW_WIDTH - 40, WIDE_HEIGHT), new Vec2(0, Next(WIDE_HEIGHT)), Calm, onPress).SceneObject);

        /// <summary>A row whose button shows the setting's value, set by its screen.</summary>
        public TextLabel Value(SceneObject panel, string name, GameText caption, string icon, Action onPress, List<SceneObject> page)
        {
            var (row, button) = Row(panel, name, caption, icon, onPress, page);
            var pill = Panel(button, "Value", new Vec2(220, 110), Vec2.Zero, Calm, 55).SceneObject;
            var text = Label(pill, "Caption", "", 52, Paper, new Vec2(220, 110), Vec2.Zero);
            Controls(row, button, pill);
            return text;
        }

        (SceneObject Row, SceneObject Button) Row(SceneObject panel, string name, GameText caption, string icon, Action onPress, List<SceneObject> page)
        {
            var row = Rect(panel, name + " Row", new Vec2(SettingRow.ROW_WIDTH, SettingRow.ROW_HEIGHT), new Vec2(0, Next(SettingRow.ROW_HEIGHT))).SceneObject;
            page.Add(row);
            var setting = row.AddComponent<SettingRow>();
            setting.icon = Icon(row, "Icon", icon, 100, new Vec2(SettingRow.ICON_X, 0), Ink).SceneObject.GetComponent<RectTransform>()!;
            setting.nameLabel = Label(row, "Name", caption, 60, Ink, new Vec2(SettingRow.NAME_WIDTH, SettingRow.ROW_HEIGHT), new Vec2(SettingRow.NAME_X, 0));
            setting.nameLabel.Alignment = TextAlignment.Left;
            setting.nameLabel.Wrap = true;
            var button = Rect(row, name + " Button", new Vec2(220, 110), new Vec2(SettingRow.CONTROL_X, 0)).SceneObject.AddComponent<Button>();
            button.Clicked += onPress;
            return (row, button.SceneObject);
        }

        static void Controls(SceneObject row, SceneObject button, params SceneObject[] pills)
        {
            var setting = row.GetComponent<SettingRow>()!;
            setting.control = [button.GetComponent<RectTransform>()!, .. pills.Select(p => p.GetComponent<RectTransform>()!)];
        }

        static SceneObject Pill(SceneObject button, string name, GameText caption, RgbaF colour)
        {
            var pill = Panel(button, name, new Vec2(220, 110), Vec2.Zero, colour, 55).SceneObject;
            Label(pill, "Caption", caption, 52, Paper, new Vec2(220, 110), Vec2.Zero);
            return pill;
        }

        /// <summary>A volume's row under its switch: quieter, the track, louder and the number.</summary>
        public VolumeSlider Slider(SceneObject panel, string name, Func<int> read, Action<int> write, List<SceneObject> page)
        {
            var row = Rect(panel, name + " Row", new Vec2(SettingRow.ROW_WIDTH, SLIDER_HEIGHT), new Vec2(0, Next(SLIDER_HEIGHT))).SceneObject;
            page.Add(row);
            var slider = row.AddComponent<VolumeSlider>();
            (slider.read, slider.write) = (read, write);
            IconButton(row, "Quieter Button", "minus", 90, new Vec2(-335, 0), Calm, slider.Quieter, spoken: Texts.Quieter);
            var track = Panel(row, name + " Track", new Vec2(300, 26), new Vec2(-100, 0), Ink.WithAlpha(0.18f), 13f);
            // The press area is taller than the track, so a finger need not hit the thin line itself.
            var press = Rect(track.SceneObject, "Press Area", new Vec2(300, 90), Vec2.Zero).SceneObject.AddComponent<Button>();
            slider.track = press;
            var fill = Panel(track.SceneObject, "Fill", new Vec2(300, 26), Vec2.Zero, Calm, 13f).RectTransform!;
            fill.SetAnchors(new Vec2(0, 0.5f), new Vec2(0, 0.5f));
            fill.Pivot = new Vec2(0, 0.5f);
            slider.fill = fill;
            slider.knob = Panel(track.SceneObject, "Knob", new Vec2(56, 56), Vec2.Zero, Calm, 28f).RectTransform!;
            IconButton(row, "Louder Button", "plus", 90, new Vec2(135, 0), Calm, slider.Louder, spoken: Texts.Louder);
            slider.valueText = Label(row, "Value", "", 48, Ink, new Vec2(180, 90), new Vec2(290, 0));
            slider.valueText.ShrinkToFit = true;
            return slider;
        }

        /// <summary>A note across the page, for what a setting cannot do here.</summary>
        public SceneObject Note(SceneObject panel, string name, GameText text)
        {
            var label = Label(panel, name, text, 40, Ink.WithAlpha(0.75f), new Vec2(SettingRow.ROW_WIDTH, 110), new Vec2(0, Next(110)));
            label.Wrap = true;
            return label.SceneObject;
        }
    }
}
