using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Codes;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>The code screen, built over the title so it hides with it: the heading, the code's field, the line under it and the paste, play and back controls.</summary>
public static class CodeScreenBuilder
{
    public static CodeScreen Build(SceneObject titleScreen, CodePlay codePlay, IClipboard clipboard)
    {
        var root = Stretch(titleScreen, "Play a Code").SceneObject;
        root.AddComponent<Image>().Color = ProgressScreensBuilder.Sky;
        CatchPresses(root);
        var screen = root.AddComponent<CodeScreen>();
        (screen.codePlay, screen.clipboard) = (codePlay, clipboard);
        var content = PopUpHolder(root, new Vec2(1000, 1100));

        Label(content, "Heading", Texts.PlayCode, 110, Gold, new Vec2(900, 140), new Vec2(0, 440));
        var field = Panel(content, "Code Field", new Vec2(940, 140), new Vec2(0, 250), Paper, 30f).SceneObject;
        screen.fieldText = Label(field, "Code", "", 52, Ink, new Vec2(900, 140), Vec2.Zero);
        (screen.fieldColor, screen.placeholderColor) = (Ink, Quiet);
        screen.messageText = Label(content, "Message", "", 44, Paper, new Vec2(940, 260), new Vec2(0, 40));
        screen.messageText.Wrap = true;

        screen.pasteButton = TextButton(content, "Paste Button", Texts.Paste, new Vec2(420, 140), new Vec2(-220, -180), Calm, screen.Paste);
        screen.playButton = TextButton(content, "Play Button", Texts.Play, new Vec2(420, 140), new Vec2(220, -180), Go, screen.OnPlayPressed);
        screen.playButton.FocusFirst = true;
        (screen.playImage, screen.playColor, screen.unavailableColor) = (screen.playButton.SceneObject.GetComponent<Image>()!, Go, Ink);
        TextButton(content, "Back Button", Texts.Back, new Vec2(400, 120), new Vec2(0, -360), Calm, () => screen.Open(false));

        // Grows with its text, as a pop-up does, and shrinks back into the window with its holder.
        Stack(content, content);
        root.SetActive(false);
        return screen;
    }
}
