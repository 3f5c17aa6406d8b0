namespace BrightVial.Game.Core;

/// <summary>The water colours. Level files store them as these numbers; 0 is no colour.</summary>
public enum ColorNames
{
    Empty = 0,
    Red = 1,
    GreenParrot = 2,
    Blue = 3,
    Yellow = 4,
    Purple = 5,
    PinkDark = 6,
    Orange = 7,
    Brown = 8,
    GreenLight = 9,
    SkyBlue = 10,
    CGreen = 11,
    PinkBaby = 12,
    BlueRoyal = 13,
    Grey = 14,
    GreyLight = 15,
    Maroon = 16,
    OrangeLight = 17,
    Zinc = 18,
}
