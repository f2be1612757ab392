using Engine;

/// <summary>
/// An empty scene kept for the series: a man beside a stone and a cat's ball. Items laid on their
/// targets stay there and nothing follows; it never completes by itself, so it is in no play position.
/// </summary>
public class Level_158 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 5 })] protected string[] manAniArray;
    protected bool isSuccess;
    public Transform bloodTrans = null!;
    protected bool isCanPlayStone;

    public Level_158()
    {
        manAniArray = new[] { "daiji", "kanshitou", "mao1", "mao2", "shitou", "siwang" };
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    // no move ends this scene: the skip only ends input
    protected override bool SkipPlaysTheSolution => false;
}
