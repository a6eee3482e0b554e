// The fog's distance is kept multiplied by its alpha, so that blurring weighs it as the colour is weighed: none yet.
void main() { outColor = vec4(0); }
