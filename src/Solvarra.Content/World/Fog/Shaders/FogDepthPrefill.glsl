// The fog's distance is kept multiplied by its alpha, so that blurring weighs it as the colour is weighed: none yet. Drawn
// into a target of its own it fills it; drawn into the second target beside the fog's colour, that one.
layout(location = 1) out vec4 outSecond;

void main()
{
    outColor = vec4(0);
    outSecond = vec4(0);
}
