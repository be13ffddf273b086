namespace Ostrel.Orvanta;

public enum MaintenanceStatus
{
    None,

    /// <summary>Maintenance is in effect.</summary>
    Valid,

    /// <summary>The status could not be fetched.</summary>
    Error,
}
