namespace DressUp.Contest;

/// <summary>An inclusive integer range (x to y) from which a star threshold is drawn.</summary>
[Serializable]
public struct IntPair
{
    public int x;
    public int y;

    public IntPair(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
