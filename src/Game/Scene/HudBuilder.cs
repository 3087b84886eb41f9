/*
 * Creates the objects of the gameplay HUD in code and returns their components in a Hud. Build
 * makes the two groups and their widgets through small helpers, lists each group's widgets with
 * their row and column positions, and then hands the groups to the HudLayout. The display
 * components sit on the HUD's root rather than on the widgets they drive, so their own object
 * stays active when a widget is switched off. Build also changes the main camera, which stops
 * drawing the UI layer once the HUD has a camera for it.
 */
using System.Numerics;
using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Feedback;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// Builds the gameplay HUD in canvas units. The top group holds the coins, the stars, the level number with the
/// stars picked in it, the combo messages and the next cube in its round frame; the bottom group holds the moves
/// left and the three power-up buttons. Each group has a row for a strip above or below the board and a column
/// for beside it, and <see cref="HudLayout"/> picks between them every frame. The next cube's model is drawn by
/// a camera of its own that sees only the UI layer, over the main camera's picture.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// HighContrast finds this colour by its red, green and blue and draws it as black, at full
    /// opacity because 0.78 is above its half-way limit. A panel given a slightly different shade
    /// would miss that entry and only be darkened.
    /// </summary>
    public static readonly RgbaF Pill = new(0.10f, 0.11f, 0.18f, 0.78f);
    public static AudioClip VictoryClip { get; } = new("victory_confetti", 1.6f);
    /// <summary>
    /// For a model one unit wide, even the cube's long diagonal, 78 × √3 or about 135, stays inside
    /// the 186-unit ring whichever way it is turned.
    /// </summary>
    public const float PREVIEW_CUBE_SIZE = 78f;
    // The narrowest room is beside the widest board at 3:4, so the columns are no wider than a counter.
    const float COLUMN_WIDTH = 300f;
    public static readonly Vec2 COMBO_SIZE = new(560, 170);
    /// <summary>
    /// More than half the cube's long diagonal (about 68), so no corner of the turned cube reaches
    /// back into the frame's plane.
    /// </summary>
    public const float PREVIEW_DEPTH = 150f;
    // A turn that shows the cube's top and one side, so the preview reads as a cube rather than a square.
    static readonly Quaternion previewTurn = Quaternion.CreateFromYawPitchRoll(0.6f, -0.45f, 0f);

    /// <summary>
    /// The managers must exist already: the buttons bind to methods of this very powerUpManager.
    /// PickedStars still lacks its powerUpEffects on return; GameSceneBuilder sets it once that
    /// component is made.
    /// </summary>
    public static Hud Build(SceneObject gameplayScreen, Camera mainCamera, Transform cameraFollow, LevelManager levelManager,
        PowerUpManager powerUpManager, CubeContent content)
    {
        var rootRect = Stretch(gameplayScreen, "HUD");
        var root = rootRect.SceneObject;

        var top = Group(root, "Top Group", new Vec2(1040, 250), new Vec2(COLUMN_WIDTH, 780));
        var coins = Counter(top, "Coins Counter", "coin", Gold, out var coinsText);
        var coinsDisplay = root.AddComponent<CoinsCounterDisplay>();
        (coinsDisplay.availableCoinsCounter, coinsDisplay.availableCoinsText) = (coins, coinsText);
        var stars = Counter(top, "Stars Counter", "star", Gold, out var starsText);
        var starsDisplay = root.AddComponent<StarsCounterDisplay>();
        (starsDisplay.availableStarsCounter, starsDisplay.availableStarsText) = (stars, starsText);

        var levelLabel = Shrinking(Label(top.SceneObject, "Level Number", "", 64, Paper, new Vec2(COLUMN_WIDTH, 90), Vec2.Zero));
        var levelDisplay = root.AddComponent<LevelProgressionDisplay>();
        levelDisplay.displayLevelNumberText = levelLabel;
        // The label holds no entry of Texts, only a string the display writes, so the display's
        // own RefreshTexts is registered to write it again.
        TextRefresh.On(levelLabel.SceneObject, levelDisplay.RefreshTexts);
        // Smaller than the other counters so it fits under the level number: in the row it spans y
        // -88 to -16, and the label above it ends at 13.
        var picked = Counter(top, "Picked Stars Counter", "star", Paper.WithAlpha(0.8f), out var pickedText, new Vec2(200, 72), 44);
        var pickedDisplay = root.AddComponent<TemporaryStarDisplay>();
        (pickedDisplay.pickedStarsCounter, pickedDisplay.pickedStarsText) = (picked, pickedText);
        var combo = Combo(root);

        var nextCaption = Shrinking(Label(top.SceneObject, "Next Caption", Texts.Next, 34, Paper.WithAlpha(0.7f), new Vec2(200, 44), Vec2.Zero));
        var frame = Icon(top.SceneObject, "Next Cube Frame", "ring", 186, Vec2.Zero, Paper.WithAlpha(0.85f)).SceneObject.GetComponent<RectTransform>()!;
        var nextCube = NextCube(frame, root);
        var dice = RandomCubesBadge(frame, root);

        // The three arrays run in parallel, six entries each, so a widget added or moved in one
        // must be added or moved in all. The frame, last here, goes to (410, -20) in the row and
        // (0, -250) in the column.
        top.items = [coins, stars, levelLabel.SceneObject.GetComponent<RectTransform>()!, picked,
            nextCaption.SceneObject.GetComponent<RectTransform>()!, frame];
        // Positions are centres measured from the group's middle. The frame reaches 410 + 93 = 503
        // of the 520 units to the right edge, and its top at 73 just clears the caption, which
        // ends at 74.
        top.rowPositions = [new(-355, 58), new(-355, -58), new(10, 58), new(10, -52), new(410, 96), new(410, -20)];
        top.columnPositions = [new(0, 320), new(0, 205), new(0, 90), new(0, -10), new(0, -110), new(0, -250)];

        var bottom = Group(root, "Bottom Group", new Vec2(1040, 290), new Vec2(COLUMN_WIDTH, 980));
        var moves = MovesLeft(bottom, root);
        var undo = PowerUpButtonBuilder.Build(bottom.SceneObject, "Undo Power Up", "undo", 0f, powerUpManager.OnUndoPowerUpButtonPressed, Texts.Undo);
        var shuffle = PowerUpButtonBuilder.Build(bottom.SceneObject, "Shuffle Power Up", "shuffle", 0.33f, powerUpManager.OnShufflePowerUpButtonPressed, Texts.Shuffle);
        var remove = PowerUpButtonBuilder.Build(bottom.SceneObject, "Remove Color Power Up", "remove_color", 0.66f, powerUpManager.OnRemoveColorPowerUpButtonPressed, Texts.RemoveColour);
        var powerUps = root.AddComponent<PowerUpButtonsController>();
        (powerUps.undoPowerUpButton, powerUps.shufflePowerUpButton, powerUps.removeColorPowerUpButton) = (undo, shuffle, remove);
        // A rectangle of no size: only its position counts, as a point in the middle of the HUD.
        powerUps.screenCenter = Rect(root, "Screen Center", Vec2.Zero, Vec2.Zero);
        // The same parallel order as in the top group, here with four entries. The buttons stand
        // 230 units apart in both the row and the column.
        bottom.items = [moves.movesLeftTransform.SceneObject.GetComponent<RectTransform>()!, undo.Rect, shuffle.Rect, remove.Rect];
        bottom.rowPositions = [new(-360, 0), new(-40, 0), new(190, 0), new(420, 0)];
        bottom.columnPositions = [new(0, 330), new(0, 90), new(0, -140), new(0, -370)];

        // Its hintCard stays unset here. HintCardBuilder fills it in and hangs the card under
        // hudRect, so it has to run after this method.
        var layout = root.AddComponent<HudLayout>();
        (layout.hudRect, layout.topGroup, layout.bottomGroup) = (rootRect, top, bottom);
        (layout.mainCamera, layout.cameraFollow, layout.levelManager) = (mainCamera, cameraFollow, levelManager);
        powerUps.hudLayout = layout;
        // Relies on Combo nesting the message parent directly inside the holder; another object
        // between them would make the layout move the wrong one.
        layout.comboHolder = combo.messageParent.Transform.Parent!.SceneObject.GetComponent<RectTransform>();

        var hudCamera = HudCameraFor(root, mainCamera);
        var victory = Victory(root, coins, stars, mainCamera, content);
        return new Hud
        {
            Coins = coinsDisplay, Stars = starsDisplay, PickedStars = pickedDisplay, MovesLeft = moves,
            NextCube = nextCube, RandomCubes = dice, Combo = combo, LevelNumber = levelDisplay, PowerUps = powerUps, Victory = victory,
            Layout = layout, HudCamera = hudCamera, NextCubeFrame = frame,
        };
    }

    /// <summary>
    /// The group starts at its row size; both sizes are stored in it so that it can change shape
    /// later.
    /// </summary>
    static HudGroup Group(SceneObject root, string name, Vec2 rowSize, Vec2 columnSize)
    {
        var rect = Rect(root, name, rowSize, Vec2.Zero, Vec2.Zero);
        var group = rect.SceneObject.AddComponent<HudGroup>();
        (group.groupRect, group.rowSize, group.columnSize) = (rect, rowSize, columnSize);
        return group;
    }

    /// <summary>
    /// Everything is derived from the size, so one method serves both counters. At 300 x 96 the
    /// icon is about 69 wide, centred at x = -97 and ending near -63, while the text is about 185
    /// wide, centred at 48 and starting near -44, so the two never meet. A corner radius of half
    /// the height gives round ends.
    /// </summary>
    static RectTransform Counter(HudGroup group, string name, string icon, RgbaF iconColour, out TextLabel text, Vec2? size = null, float fontSize = 60)
    {
        var s = size ?? new Vec2(COLUMN_WIDTH, 96);
        var pill = Panel(group.SceneObject, name, s, Vec2.Zero, Pill, s.Y * 0.5f);
        Icon(pill.SceneObject, "Icon", icon, s.Y * 0.72f, new Vec2(-s.X * 0.5f + s.Y * 0.55f, 0), iconColour);
        text = Shrinking(Label(pill.SceneObject, "Value", "0", fontSize, Paper, new Vec2(s.X - s.Y * 1.2f, s.Y), new Vec2(s.Y * 0.5f, 0)));
        return pill.SceneObject.GetComponent<RectTransform>()!;
    }

    /// <summary>The combo messages pop over the board, where the match was; the HUD's layout keeps them there.</summary>
    static MatchComboDisplay Combo(SceneObject root)
    {
        // The holder is placed and sized by the layout; the messages' own animation scales the parent inside it.
        var holder = Rect(root, "Combo Holder", COMBO_SIZE, Vec2.Zero);
        var parent = Rect(holder.SceneObject, "Combo Messages", COMBO_SIZE, Vec2.Zero);
        var messages = new SceneObject[Texts.ComboMessages.Length];
        for (int i = 0; i < messages.Length; i++)
        {
            // Blends from Warm to pink along the list: five messages would get 0, 0.25, 0.5, 0.75
            // and 1. The cast avoids integer division, and the list needs at least two entries or
            // the divisor is zero.
            var colour = RgbaF.Lerp(Warm, new RgbaF(0.90f, 0.25f, 0.45f), i / (float)(messages.Length - 1));
            var panel = Panel(parent.SceneObject, Texts.ComboMessages[i].Id, COMBO_SIZE, Vec2.Zero, colour, COMBO_SIZE.Y / 2);
            Shrinking(Label(panel.SceneObject, "Text", Texts.ComboMessages[i], COMBO_SIZE.Y * 0.55f, Paper, COMBO_SIZE - new Vec2(60, 0), Vec2.Zero));
            messages[i] = panel.SceneObject;
            panel.SceneObject.SetActive(false);
        }
        // Hidden twice over: after it is switched on, nothing shows until its scale is raised from
        // zero, so a message can grow from nothing.
        parent.LocalScale = Vec3.Zero;
        parent.SceneObject.SetActive(false);
        var combo = root.AddComponent<MatchComboDisplay>();
        (combo.messageParent, combo.messages) = (parent, messages);
        return combo;
    }

    /// <summary>A dice on the frame's upper right: the next cube may be any colour the level began with.</summary>
    static RandomCubesBadge RandomCubesBadge(RectTransform frame, SceneObject root)
    {
        // The offset is about 96 units from the frame's centre, next to the ring's outer radius of
        // 93, so the dice straddles the rim and leaves the cube in view.
        var backing = Icon(frame.SceneObject, "Random Cubes", "dice", 64, new Vec2(70, 66), Paper);
        var component = root.AddComponent<RandomCubesBadge>();
        component.badge = backing.SceneObject;
        backing.SceneObject.SetActive(false);
        return component;
    }

    /// <summary>
    /// Two nested objects split the work: the outer one places and scales the model, the inner one
    /// only turns it. The display is given the UI layer because the HUD's camera draws nothing
    /// else.
    /// </summary>
    static NextCubeDisplay NextCube(RectTransform frame, SceneObject root)
    {
        var preview = root.World.CreateObject("Next Cube Preview", frame.SceneObject);
        // The cameras look along +z, so a negative z brings the cube nearer than its frame.
        preview.Transform.LocalPosition = new Vec3(0f, 0f, -PREVIEW_DEPTH);
        preview.AddComponent<UniformScale>().size = PREVIEW_CUBE_SIZE;
        var turned = root.World.CreateObject("Next Cube Parent", preview);
        turned.Transform.LocalRotation = previewTurn;
        var display = root.AddComponent<NextCubeDisplay>();
        (display.nextCubeParent, display.uiLayer) = (turned.Transform, GameLayers.UI);
        return display;
    }

    static MovesLeftDisplay MovesLeft(HudGroup group, SceneObject root)
    {
        var panel = Panel(group.SceneObject, "Moves Left", new Vec2(250, 250), Vec2.Zero, Pill, 60f).SceneObject;
        Shrinking(Label(panel, "Caption", Texts.Moves, 40, Paper.WithAlpha(0.7f), new Vec2(230, 56), new Vec2(0, 80)));
        var number = Shrinking(Label(panel, "Number", "", 120, Paper, new Vec2(240, 150), new Vec2(0, -22)));
        // Shares the number's place, so only one of the two should show at a time; the number is
        // the one that starts active.
        var unlimited = Icon(panel, "Unlimited", "infinity", 150, new Vec2(0, -22), Paper).SceneObject;
        unlimited.SetActive(false);
        var display = root.AddComponent<MovesLeftDisplay>();
        (display.movesLeftNumberText, display.movesLeftInfinite, display.movesLeftTransform) = (number, unlimited, panel.Transform);
        return display;
    }

    static Camera HudCameraFor(SceneObject root, Camera mainCamera)
    {
        // Without this both cameras would draw the UI layer, and the HUD would also appear in the
        // main picture.
        mainCamera.CullingMask = mainCamera.CullingMask.Without(GameLayers.UI);
        var obj = root.World.CreateObject("HUD Camera", root);
        var camera = obj.AddComponent<Camera>();
        camera.CullingMask = LayerMask.Of(GameLayers.UI);
        // Keeps the colours the main camera has drawn and clears only depth, so the board stays
        // visible behind the HUD and cannot hide it. This works only if this camera draws second,
        // which the higher Depth below ensures.
        camera.Clear = CameraClear.DepthOnly;
        camera.Depth = mainCamera.Depth + 1f;
        camera.FarPlane = HudCamera.DISTANCE * 2f;
        obj.AddComponent<HudCamera>().hudCamera = camera;
        return camera;
    }

    /// <summary>
    /// Takes the counters themselves as targets, not their positions, so the flights can still find
    /// them after the layout has moved them between row and column.
    /// </summary>
    static GameplayScreenVictoryDisplay Victory(SceneObject root, RectTransform coins, RectTransform stars,
        Camera mainCamera, CubeContent content)
    {
        var victory = root.AddComponent<GameplayScreenVictoryDisplay>();
        victory.confettiAudioSource = root.AddComponent<AudioSource>();
        victory.confettiAudioSource.Clip = VictoryClip;
        victory.confettiAudioSource.OutputGroup = content.SoundsGroup;
        // Over the board, in world units, so the burst scales with the framing whatever the window.
        var confettiObject = root.World.CreateObject("Confetti", mainCamera.SceneObject);
        // A child of the camera, 12 units ahead of it, while the followed object is 30 away: the
        // burst plays in front of the board and moves with the camera.
        confettiObject.Transform.LocalPosition = new Vec3(0f, 1.5f, 12f);
        var confetti = confettiObject.AddComponent<ParticleSystem>();
        confetti.SharedMaterial = new Material("Confetti", new Rgba32(255, 205, 60));
        // Room for one whole burst of 110 but not for two at once, which would need 220.
        confetti.Capacity = 160;
        confetti.BurstCount = 110;
        confetti.Speed = 7.5f;
        confetti.Gravity = 7f;
        confetti.Lifetime = 1.6f;
        confetti.Size = 0.3f;
        // Shares the display's constant, so the effect and the display cannot drift apart when the
        // length is changed.
        confetti.Duration = GameplayScreenVictoryDisplay.CONFETTI_DURATION;
        confettiObject.AddComponent<BurstMotion>().particles = confetti;
        victory.gameplayScreenConfetti = confetti;

        victory.coinsParent = Stretch(root, "Flying Coins").SceneObject;
        victory.starsParent = Stretch(root, "Flying Stars").SceneObject;
        // Coins and stars set off from one point of no size in the middle of the HUD.
        victory.coinsStart = victory.starsStart = Rect(root, "Flights Start", Vec2.Zero, Vec2.Zero);
        (victory.coinsTarget, victory.starsTarget) = (coins, stars);
        victory.coinsCollectedAudioSource = victory.coinsParent.AddComponent<AudioSource>();
        victory.starsCollectedAudioSource = victory.starsParent.AddComponent<AudioSource>();
        return victory;
    }
}
