/// <summary>How <see cref="UIAnimation.SetActive"/> shows or hides its object: a fade, or a slide of one rect size.</summary>
public enum UIActivateAnimationType
{
    淡入淡出 = 0,
    从右往左移动 = 1,
    从左往右移动 = 2,
    从上往下移动 = 3,
    从下往上移动 = 4,
}
