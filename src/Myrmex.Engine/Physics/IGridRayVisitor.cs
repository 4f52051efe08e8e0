namespace Myrmex.Engine;

/// <summary>Called for each collider a ray's cells hold, nearest cells first; lowering the reach ends the walk sooner.</summary>
internal interface IGridRayVisitor
{
    void Visit(Collider collider, ref float reach);
}
