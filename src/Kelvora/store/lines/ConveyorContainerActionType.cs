/// <summary>What carriers do at a conveyor end: put raw products on at the start, take finished ones off at the finish.</summary>
public enum ConveyorContainerActionType
{
    Place = 0,
    Pickup = 1,
}
