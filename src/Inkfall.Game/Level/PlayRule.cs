namespace Inkfall.Game.Level;

/// <summary>The level rules a run can see happen, as <see cref="PlayCensus"/> counts them.</summary>
public enum PlayRule
{
    AddGate,
    SubtractGate,
    MultiplyGate,
    DivideGate,
    SwingingGate,
    CommonEnemyBeaten,
    ShieldEnemyBeaten,
    DartThrowerBeaten,
    HeroHurtByEnemy,
    ShieldBlocked,
    DartThrown,
    DartStruckHero,
    RopeTorn,
    ObstacleHit,
    WallMet,
    ShurikenTaken,
    RasenganTaken,
    ItemKill,
    EndEnemyBeaten,
    HeroBeatenAtTheEnd,
    BossHit,
}
