namespace Features.Quests;

/// <summary>Holds from the first UTC midnight after the quest first watched it.</summary>
public sealed class NewDayCondition : BaseCalendarCondition
{
    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseCalendarProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler : BaseCalendarHandler<NewDayCondition, Progress>
        {
            protected override bool HasPassedBoundary(DateTime start, DateTime now) => now.Date > start.Date;
        }
    }
}
