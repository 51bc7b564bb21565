namespace Meadow.Engine.Store;

/// <summary>The type a stored value keeps. The numbers are the codes written to the database.</summary>
public enum StoreValueKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
