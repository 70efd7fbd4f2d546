{
  "name": "Unlock",
  "atlas": "fx",
  "duration": 1,
  "what": "something unlocked: ring and petals",
  "emitters": [
    {
      "sprite": "fx_ring",
      "blend": "add",
      "delay": 0,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.5,0.5],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":1,"c":"#FFE27A00"}
      ],
      "sizes": [{"t":0,"s":0.2},{"t":1,"s":1.8}
      ]
    },
    {
      "sprite": "fx_petal",
      "blend": "alpha",
      "delay": 0,
      "count": 14,
      "emitTime": 0,
      "lifetime": [0.7,1],
      "speed": [150,300],
      "angle": [0,360],
      "gravity": [0,250],
      "drag": 2,
      "shape": "point",
      "radius": 0,
      "spin": [-360,360],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":1,"c":"#FFFFFF00"}
      ],
      "sizes": [{"t":0,"s":0.6},{"t":1,"s":0.4}
      ]
    }
  ]
}
