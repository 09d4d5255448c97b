/// <summary>The kinds of reward a catch can pay.</summary>
public enum TypeBonues
{
    BonuesMoney = 0,
    BonuesBomb = 1,
    BonuesPower = 2,
    BonuesBinoculars = 3,
    BonuesTime = 4,
    BonuesPunch = 5,
}
