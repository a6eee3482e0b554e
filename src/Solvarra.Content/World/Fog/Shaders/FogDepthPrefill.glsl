// The fog's distance starts at the far end of the camera's view.
void main() { outColor = vec4(cameraClip.y, 0, 0, 1); }
