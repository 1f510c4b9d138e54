namespace Fernhollow.Engine.Platform;

/// <summary>The outcome of the push client's dependency check; only <see cref="Available"/> means usable.</summary>
public enum PushDependencyStatus
{
    /// <summary>Everything the client needs is there.</summary>
    Available = 0,

    /// <summary>The service the client needs is switched off on the device.</summary>
    UnavailableDisabled = 1,

    /// <summary>The service is there but broken.</summary>
    UnavailableInvalid = 2,

    /// <summary>The service is not installed.</summary>
    UnavailableMissing = 3,

    /// <summary>The client is not allowed to use the service.</summary>
    UnavailablePermission = 4,

    /// <summary>The service must be updated first.</summary>
    UnavailableUpdateRequired = 5,

    /// <summary>The service is being updated.</summary>
    UnavailableUpdating = 6,

    /// <summary>Anything else.</summary>
    UnavailableOther = 7,
}
