using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Board;

namespace Cratefall.Game.Play;

/// <summary>
/// What the power-ups need of the dropper: a record of each drop as it starts, taking a drop back, and running a
/// power-up's change of the board as a drop runs, so no drop starts before the board has settled.
/// </summary>
public sealed partial class CubeDropper
{
    /// <summary>Raised as a drop starts, before the cube leaves the dropper; a listener may <see cref="RecordDrop"/>.</summary>
    public event Action<CubeDropper>? DropStarting;

    /// <summary>Writes what the drop now starting is about to change into <paramref name="record"/>.</summary>
    public void RecordDrop(DropRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.Fill(cubeBoard, currentCube!, nextCubeDatum);
    }

    /// <summary>Runs <paramref name="change"/> to its end while the dropper counts as dropping.</summary>
    public RoutineHandle ResolveOnBoard(IEnumerator change)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (isWaitingForMoveToBeOver) throw new InvalidOperationException("The board is still busy with a drop.");
        isWaitingForMoveToBeOver = true;
        return StartRoutine(Resolve(change));
    }

    IEnumerator Resolve(IEnumerator change)
    {
        yield return change;
        isWaitingForMoveToBeOver = false;
    }

    /// <summary>
    /// Takes a drop back: the cube that fell hangs again (the one hung since is thrown away), the move is given
    /// back, the next kind is the one of that time and the board returns to its record, everything gliding back.
    /// Giving the move back, rather than setting the old count, keeps the moves bought after a lost level.
    /// </summary>
    public IEnumerator TakeBackDrop(DropRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (currentCube is not null)
        {
            currentCube.SceneObject.SetActive(false);
            World.Destroy(currentCube.SceneObject);
        }
        currentCube = record.Cube;
        nextCubeDatum = record.NextCubeDatum;
        cubesLeft++;
        AnnounceMovesLeft();
        nextCubeChangedSubscribers.In(World)?.Invoke(nextCubeDatum);
        currentCube.SetParent(cubeParent);
        float longest = currentCube.TakeBack(Vec3.Zero, CubeBoard.UNDO_TIME);
        cubeProjectionObject.SetActive(true);
        longest = MathF.Max(longest, cubeBoard.RestoreSnapshot(record.Board));
        yield return Wait.Seconds(longest);
    }
}
