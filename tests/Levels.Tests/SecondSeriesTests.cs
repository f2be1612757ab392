using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>
/// The second series' acceptance table (the "Kv_Level_N" levels): one row per level, kept beside the
/// level's own tests with <see cref="AcceptanceRowAttribute"/>, each played by the cases of
/// <see cref="SeriesCases{TTable}"/> and by the two below, which only this series has.
/// </summary>
public class SecondSeriesTests : SeriesCases<SecondSeriesTests>, ISeriesTable
{
    public static bool Second => true;

    public static TheoryData<int, string> WorstMoments() => AcceptanceRows.WorstMoments(second: true);

    [Theory, MemberData(nameof(WorstMoments))]
    public void The_winning_move_at_its_worst_moment_kills_when_what_blocks_it_ends(int level, string moment) =>
        AtTheWorstMoment(AcceptanceRows.Row(level), moment);

    [Theory, MemberData(nameof(Levels))]
    public void The_template_holds_what_the_class_refers_to(int level) => Checker(AcceptanceRows.Row(level));
}
