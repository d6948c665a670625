/// <summary>Evenly spaced progress values from start to end over a number of steps, then end for ever.</summary>
public class ProgressGenerator
{
    float start;
    float end;
    int total;
    int current;

    public ProgressGenerator(float start, float end, int total)
    {
        this.start = start;
        this.end = end;
        this.total = total;
        current = 0;
    }

    public float Next()
    {
        if (current >= total) return end;
        // A single step has no spacing to divide by; it is the start.
        float value = total < 2 ? start : start + (end - start) * current / (total - 1);
        current++;
        return value;
    }
}
