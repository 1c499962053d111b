namespace Features.Quests;

/// <summary>Holds from the first Sunday, 00:00 UTC, after the quest first watched it.</summary>
public sealed class NewWeekCondition : BaseCalendarCondition
{
    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseCalendarProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler : BaseCalendarHandler<NewWeekCondition, Progress>
        {
            protected override bool HasPassedBoundary(DateTime start, DateTime now) => FirstDayOfWeek(now) > FirstDayOfWeek(start);

            // Sunday is day 0 of its week.
            private static DateTime FirstDayOfWeek(DateTime time) => time.Date.AddDays(-(int)time.DayOfWeek);
        }
    }
}
