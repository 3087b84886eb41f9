using Cratefall.Engine;
using Cratefall.Game.Flow;

namespace Cratefall.Game.Play;

/// <summary>
/// Plays with the keys, the gamepad and the hovering pointer beside the finger. A move control (a key, the D-pad
/// or the stick) steps the dropper one column and, held, repeats after <see cref="REPEAT_DELAY"/>; a drop control
/// drops. The last device used wins the dropper until its gesture ends: a key lets go of a finger's drag, a finger
/// (or, in the direct pointer mode, a moving pointer) stops a held key. With gameplay input off or paused, while
/// the focus is on the HUD's buttons or in one-switch play, the controls and the pointer do nothing here.
/// </summary>
public sealed class ComputerPlayInput : Component
{
    public const float REPEAT_DELAY = 0.3f;
    public const float REPEAT_INTERVAL = 0.1f;

    public InputManager inputManager = null!;
    public LevelManager levelManager = null!;
    public PlayPreferences preferences = null!;
    public PlayControls playControls = null!;

    TouchControls touchControls = null!;
    Camera mainCamera = null!;
    Action<InputActionContext> onMove = null!, onDrop = null!, onPoint = null!;
    bool leftHeld, rightHeld;
    int heldDirection;
    bool keyHoldsDropper;
    float repeatTimer;
    bool pointerMoved;
    Vec2 pointer;

    protected override void OnCreate()
    {
        mainCamera = World.Cameras.Main
            ?? throw new InvalidOperationException($"The keyboard and pointer input on '{SceneObject.Name}' needs an active main camera for the pointer's rays.");
        onMove = OnMove;
        onDrop = OnDrop;
        onPoint = OnPoint;
        touchControls = new TouchControls(World.Input);
        touchControls.Enable();
        touchControls.Computer.Point.Performed += onPoint;
        foreach (var move in (ReadOnlySpan<InputAction>)[playControls.Left, playControls.Right])
        {
            move.Performed += onMove;
            move.Canceled += onMove;
        }
        playControls.Drop.Performed += onDrop;
    }

    protected override void OnDestroy()
    {
        touchControls.Dispose();
        foreach (var move in (ReadOnlySpan<InputAction>)[playControls.Left, playControls.Right])
        {
            move.Performed -= onMove;
            move.Canceled -= onMove;
        }
        playControls.Drop.Performed -= onDrop;
    }

    CubeDropper? Dropper => levelManager.CurrentLevel?.cubeDropper;

    bool InputOn => inputManager.InputsEnabled && !inputManager.InputsPaused && !World.UI.Focus.BaseLayerEngaged && !preferences.OneSwitch;

    protected override void OnUpdate()
    {
        var dropper = Dropper;
        if (dropper is null) return;
        bool direct = preferences.PointerMode == PointerMode.Direct;
        dropper.followPointerDirectly = direct;
        // Input switched off ends a key's gesture as it ends a finger's: a key held through a load does not repeat.
        if (!InputOn || inputManager.HeldTouchInteractable is not null) keyHoldsDropper = false;
        if (pointerMoved)
        {
            pointerMoved = false;
            if (direct && InputOn && inputManager.HeldTouchInteractable is null && TryAimAtPointer(dropper)) keyHoldsDropper = false;
        }
        if (!keyHoldsDropper || heldDirection == 0) return;
        repeatTimer -= World.DeltaTime;
        while (repeatTimer <= 0f)
        {
            Step(dropper, heldDirection);
            repeatTimer += REPEAT_INTERVAL;
        }
    }

    void OnMove(InputActionContext context)
    {
        if (context.Action == playControls.Left) leftHeld = !context.IsCanceled;
        else rightHeld = !context.IsCanceled;
        // Both held cancel out, as they always have.
        int direction = (rightHeld ? 1 : 0) - (leftHeld ? 1 : 0);
        if (direction == heldDirection) return;
        heldDirection = direction;
        keyHoldsDropper = false;
        if (direction == 0 || !TryTakeDropper(out var dropper)) return;
        keyHoldsDropper = true;
        repeatTimer = REPEAT_DELAY;
        Step(dropper, direction);
    }

    void OnDrop(InputActionContext context)
    {
        if (TryTakeDropper(out var dropper)) dropper.DropHere();
    }

    void OnPoint(InputActionContext context)
    {
        pointer = context.ReadVector2();
        pointerMoved = true;
    }

    bool TryTakeDropper(out CubeDropper dropper)
    {
        var live = Dropper;
        dropper = live!;
        if (live is null || !InputOn) return false;
        // The keys are the last device used: a finger's drag lets go without dropping.
        inputManager.LetGoOfTouch();
        return true;
    }

    static void Step(CubeDropper dropper, int direction) => dropper.AimAtColumn(dropper.TargetColumn + direction);

    /// <summary>Aims at the column under the pointer while it is over the board or the space the dropper hangs in.</summary>
    bool TryAimAtPointer(CubeDropper dropper)
    {
        var ray = mainCamera.ScreenPointToRay(new Vec3(pointer.X, pointer.Y, 0f));
        if (!World.Physics.Raycast(ray, InputManager.MAX_RAYCAST_DISTACE, LayerManager.BackgroundLayerMask, out var hit)) return false;
        var board = dropper.cubeBoard;
        Vec3 low = board.Center - board.Size * 0.5f, high = board.Center + board.Size * 0.5f;
        float top = high.Y + 2f * Board.BaseCube.SIZE.Y;
        if (hit.Point.X < low.X || hit.Point.X > high.X || hit.Point.Y < low.Y || hit.Point.Y > top) return false;
        dropper.AimAtColumn(board.GetCoordinatesFromWorldPosition(hit.Point).X);
        return true;
    }
}
