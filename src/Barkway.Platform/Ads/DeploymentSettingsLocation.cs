namespace Barkway.Platform.Ads;

/// <summary>Registered by the host as an engine service: the directory (the save directory) whose
/// ads.json overrides the shipped deployment settings.</summary>
public sealed record DeploymentSettingsLocation(string UserDirectory);
