/*
 * Stages of an AdLoad, which starts Idle, the default value.
 */
namespace Barkway.Platform.Ads;

internal enum AdLoadState
{
    Idle,
    Loading,
    Ready,
    /// <summary>
    /// Not underway, so BeginLoad can start it again.
    /// </summary>
    Failed,
}
