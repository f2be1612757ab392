/// <summary>Index of a common clip in <see cref="AudioManager.commonAudioClipList"/>.</summary>
public enum SoundEffects
{
    ActArrow = 0, DeathShow = 1, SoulFly = 2, GhostFireFly = 3, DeathSmile = 4, CoinExplore = 5, CoinCollect = 6, Click = 7,
    ArriveProgress = 8, PopAward = 9, TurnPointer = 10, OpenBox = 11, PopSpecialPanel = 12, PopThreePanel = 13, clickScreen = 14,
    PopStoreM = 15, BornSoul = 16, SoulUp = 17, BoxUp = 18,
}

/// <summary>Index into <see cref="AudioManager.LoveAudioClipList"/>.</summary>
public enum SoundEffects_Love { Kiss = 0, DrinkWine = 1, GirlAdmire = 2, GirlDeath = 3, BoyDeath = 4, Dog = 5, Explore = 6, InserStick = 7 }

/// <summary>Index into <see cref="AudioManager.ShowerAudioClipList"/>.</summary>
public enum SoundEffects_Shower { Idle = 0, GetTowel = 1, FallDown = 2, ChairFall = 3, Death = 4 }

/// <summary>Index into <see cref="AudioManager.ChargeAudioClipList"/>.</summary>
public enum SoundEffects_Charge
{
    FallWater = 0, Breath = 1, BeCharged = 2, Knife = 3, ChagedKnife = 4, KnifeHole = 5, Surprise = 6, WaterOut = 7,
    ChargeRealeseCharge = 8, WaterCharged = 9, AskWhat = 10,
}

/// <summary>Vibration kinds passed to <see cref="AudioManager.PlayShake"/>.</summary>
public enum HapticTypes { Selection = 0, Success = 1, Warning = 2, Failure = 3, LightImpact = 4, MediumImpact = 5, HeavyImpact = 6 }
