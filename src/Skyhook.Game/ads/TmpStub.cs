/*
 * Pairs a request flag with an outcome flag, both false until set.
 */
namespace Skyhook.Game.Ads;

public sealed class RewardFlags { public bool waitingRewarded; public bool bonusReward; }
public enum RewardType { none, reduceTime }
public static class AdmobStub { }
