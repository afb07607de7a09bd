namespace Game.Core;

/// <summary>A worker contract; placed on a breeding land it becomes a worker, whose job its template decides.</summary>
public class ItemData_Worker : ItemData
{
}
