namespace Korvo;

/// <summary>The body zone a punch lands on.</summary>
public enum HitType
{
    Head = 0,
    Pelvis = 1,
    Left = 2,
    Right = 3,
}
