/*
 * Declares the shared acceptance theories once, for test classes that derive from the generic base
 * and name their series through the type argument. The series flag picks the rows that
 * AcceptanceRows hands out as theory data. Each theory then turns its level number back into a row
 * and passes it to a check in Acceptance or CycleSweeps, which does the playing and asserting.
 */
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>A series' acceptance table: which series its rows are of.</summary>
public interface ISeriesTable
{
    /// <summary>
    /// Static, so the base can read it from the type argument without creating a table.
    /// </summary>
    static abstract bool Second { get; }
}

/// <summary>
/// The cases every acceptance table plays for each of its rows (see <see cref="Acceptance"/>), written once:
/// a table is a class of its own that names its series, so each case is named after its table.
/// </summary>
public abstract class SeriesCases<TTable> where TTable : ISeriesTable
{
    /// <summary>
    /// MemberData finds these sources by name on the test class, so they must stay public and
    /// static, and their type arguments must match the theory's parameters in order.
    /// </summary>
    public static TheoryData<int> Levels() => AcceptanceRows.Levels(TTable.Second);
    public static TheoryData<int, string> WrongMoves() => AcceptanceRows.WrongMoves(TTable.Second);
    public static TheoryData<int, bool, bool> Editions() => AcceptanceRows.Editions(TTable.Second);
    public static TheoryData<int, string> SkipMoments() => AcceptanceRows.SkipMoments(TTable.Second);
    public static TheoryData<int, bool> LevelsInBothEditions() => AcceptanceRows.LevelsInBothEditions(TTable.Second);

    [Theory, MemberData(nameof(Levels))]
    public void Solved_by_the_hint_with_one_hand_over_on_time(int level) => SolvedByTheHint(AcceptanceRows.Row(level));

    [Theory, MemberData(nameof(Levels))]
    public void Solved_by_the_skip(int level) => SolvedByTheSkip(AcceptanceRows.Row(level));

    [Theory, MemberData(nameof(SkipMoments))]
    public void A_skip_at_this_moment_ends_in_one_hand_over(int level, string moment) => SkipAt(AcceptanceRows.Row(level), moment);

    [Theory, MemberData(nameof(Levels))]
    public void A_skip_at_a_random_moment_of_random_input_ends_in_one_hand_over(int level) => SkipAtARandomMoment(AcceptanceRows.Row(level));

    [Theory, MemberData(nameof(WrongMoves))]
    public void A_wrong_move_reacts_brings_the_item_home_and_the_level_stays_solvable(int level, string move) => WrongMove(AcceptanceRows.Row(level), move);

    /// <summary>
    /// The call is qualified because plain Editions would mean this class's own data source, which
    /// hides the statically imported method.
    /// </summary>
    [Theory, MemberData(nameof(Editions))]
    public void The_death_animations_follow_edition_and_blood(int level, bool chinese, bool blood) => Acceptance.Editions(AcceptanceRows.Row(level), chinese, blood);

    [Theory, MemberData(nameof(Levels))]
    public void Random_drags_and_taps_for_a_minute_log_no_error_and_leave_the_level_solvable(int level) => RandomInput(AcceptanceRows.Row(level));

    /// <summary>
    /// Runs once per level and edition, whereas the two sweeps below take only the level.
    /// </summary>
    [Theory, MemberData(nameof(LevelsInBothEditions))]
    public void A_skip_across_the_cycle_and_after_each_wrong_move_ends_in_one_hand_over_in_view(int level, bool chinese) =>
        CycleSweeps.SkipsAcrossTheCycle(AcceptanceRows.Row(level), chinese);

    [Theory, MemberData(nameof(Levels))]
    public void The_hint_followed_from_each_moment_and_after_each_wrong_move_wins_in_view(int level) =>
        CycleSweeps.HintFollowedFromEachMoment(AcceptanceRows.Row(level));

    [Theory, MemberData(nameof(Levels))]
    public void The_sounds_of_the_winning_sequence_are_heard(int level) => CycleSweeps.WinningSoundsHeard(AcceptanceRows.Row(level));
}
