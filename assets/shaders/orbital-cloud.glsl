// An electron cloud, as dense as it is thick. The thickness of its layers is summed in the picture's alpha: each adds the depth of its
// back and takes away that of its front. The sum is then doubled up to strength and used as the cloud's opacity.
// The stencil lets each of the last passes touch a pixel once, however often the outer mesh covers it.
#pragma queue transparent
#pragma zwrite off
#pragma ztest always
#pragma cull front
#pragma colormask a
#include "include/common.glsl"

uniform vec4 _Color = vec4(1.0);
uniform vec4 _DepthParameters;      // the most that a depth may count, its scale, and its offset
uniform float _NoiseOffset;
uniform float _AlphaMultiplyFactor;

varying vec3 toEye;

#ifdef FRAGMENT
// Dithered, since alpha has only 256 steps. A layer's two faces take the same noise, so that it cancels where there is no thickness.
vec4 depthAsAlpha()
{
    float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))) + _NoiseOffset);
    float depth = clamp(length(toEye) * _DepthParameters.y - _DepthParameters.z, 0.0, _DepthParameters.x);
    return vec4(floor(depth * 255.0 + noise) / 255.0);
}
#endif

#pragma vertex
void main()
{
    vec3 position = toWorld(aPosition);
    toEye = _CameraPosition - position;
    gl_Position = worldToClip(position);
}

#pragma pass BackAdd
#pragma blend one one
#pragma fragment
void main() { fragColor = depthAsAlpha(); }

#pragma pass FrontRemove
#pragma cull back
#pragma blend one one
#pragma blendop reversesubtract
#pragma fragment
void main() { fragColor = depthAsAlpha(); }

#pragma pass AlphaMultiplyOdd
#pragma blend dstalpha one
#pragma stencil notequal 2 replace
#pragma fragment
void main() { fragColor = vec4(_AlphaMultiplyFactor); }

#pragma pass AlphaMultiplyEven
#pragma blend dstalpha one
#pragma stencil notequal 1 replace
#pragma fragment
void main() { fragColor = vec4(_AlphaMultiplyFactor); }

#pragma pass Colorization
#pragma colormask all
#pragma blend dstalpha oneminusdstalpha one zero
#pragma stencil notequal 0 replace
#pragma fragment
void main() { fragColor = vec4(_Color.rgb, 1.0); }

#pragma pass ClearAlpha
#pragma stencil always 1 replace
#pragma fragment
void main() { fragColor = vec4(0.0); }
