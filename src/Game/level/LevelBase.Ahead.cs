using Engine;

public partial class LevelBase
{
    /// <summary>
    /// What a level left alone first uses late, made as it starts: the hidden skeletons' pose buffers and
    /// their first track entries.
    /// </summary>
    void MakeAhead()
    {
        foreach (var s in GetComponentsInChildren<SkeletonAnimation>(true)) s.MakeAhead();
    }
}
