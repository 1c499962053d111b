namespace Features.Ftue;

/// <summary>How the pointing hands appear over the highlighted objects.</summary>
public enum TypeConfigHand
{
    AllAppear = 0,
    AppearOneByOneWithDelay = 1,
    MoveOneByOneWithDelay = 2,
}
