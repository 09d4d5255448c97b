/// <summary>The kinds of target lying in the ground.</summary>
public enum TypeTarget
{
    Stone = 0,
    Mouse = 1,
    Bone = 2,
    Gold = 3,
}
