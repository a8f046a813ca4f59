using System.Collections;
using Zolven.Controller;
using Zolven.Platform.Engine;

namespace Zolven.Tutorial;

/// <summary>
/// The puzzle tutorial's demonstrations on the first puzzle level: the point target and the blocks, the first block
/// picked from the chooser and moved with the arrows, the paid hint taken, and the drop; the player goes on from there.
/// </summary>
public partial class TutorialScript
{
    /// <summary>The five arrow presses of step 23 (forward, forward, back, right, left), each with its wait after.</summary>
    public static readonly (int Ktora, float Wait)[] PuzzlePresses = [(1, 0.7f), (1, 0.7f), (3, 0.4f), (2, 0.4f), (4, 1f)];

    /// <summary>Nothing happens but the hand's: the point target, then the blocks.</summary>
    public IEnumerator showTarget()
    {
        yield return new WaitForSeconds(8.5f);
        gotowydalej();
    }

    /// <summary>The level's first block is picked from the chooser and stepped with the arrows.</summary>
    public IEnumerator selectMove()
    {
        yield return TwoSeconds;
        FindSpawner()?.TutShow();
        yield return new WaitForSeconds(3f);
        yield return PressArrows(PuzzlePresses);
        gotowydalej();
    }

    /// <summary>The hint is offered and taken at once; what it costs is recorded for the level straight away.</summary>
    public IEnumerator hintShow()
    {
        yield return new WaitForSeconds(3.5f);
        FindSpawner()?.readyhint();
        yield return TwoSeconds;
        var spawner = FindSpawner();
        if (spawner != null)
        {
            spawner.hintstart();
            // Leaving the level before it is judged would otherwise forget the hint, and the next start would charge again.
            if (spawner.hintCount > 0) CamControl.StoreHintCount(spawner.ktoryLev, spawner.hintCount);
        }
        yield return TwoSeconds;
        gotowydalej();
    }

    /// <summary>A downward swipe: the block drops where the hint put it, and the level goes on; as in the classic tutorial.</summary>
    public IEnumerator drop2() => drop();

    /// <summary>The hand and the speed button shrink away; then the last tap closes the tutorial.</summary>
    public IEnumerator przedkoniec2()
    {
        yield return TwoSeconds;
        gotowydalej();
    }
}
