namespace Features.Quests;

/// <summary>Holds once the year, or else the month number, of now is past that of the moment the quest first watched it.</summary>
public sealed class NewMonthCondition : BaseCalendarCondition
{
    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseCalendarProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler : BaseCalendarHandler<NewMonthCondition, Progress>
        {
            protected override bool HasPassedBoundary(DateTime start, DateTime now) => now.Year > start.Year || now.Month > start.Month;
        }
    }
}
