/// <summary>The SDK's reward verification of a video: whether it was verified, and the reward's amount and name.</summary>
public sealed record FerrowinRewardVerify(bool IsVerified, int Amount, string Name);
